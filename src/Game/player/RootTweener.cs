using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;

namespace Roadgun.Game.Player;

/// <summary>
/// Raises and lowers the character's body root between two poses: the position first, then the rotation. A new
/// move always replaces the running one.
/// </summary>
public sealed class RootTweener
{
    private Transform? _root;
    private Transform? _topPose;
    private Transform? _bottomPose;
    private float _time = 0.25f;
    private Sequence? _sequence;
    // One completion for every move: the callback of the move under way is kept beside it instead of in a closure.
    private readonly Action _completed;
    private Action? _callback;

    public RootTweener() => _completed = Completed;

    public Transform? Root { get => _root; set => _root = value; }
    public Transform? TopPose { get => _topPose; set => _topPose = value; }
    public Transform? BottomPose { get => _bottomPose; set => _bottomPose = value; }

    /// <summary>Seconds for each of the two halves of a move.</summary>
    public float Time { get => _time; set => _time = value; }

    public bool IsMoving => _sequence != null;

    public void MoveRootUp(Action? callback = null) => MoveRoot(_topPose, callback);

    public void MoveRootDown(Action? callback = null) => MoveRoot(_bottomPose, callback);

    public void MoveRoot(Transform? pose, Action? callback = null)
    {
        StopMoveRoot();
        if (_root == null || pose == null)
        {
            callback?.Invoke();
            return;
        }
        _callback = callback;
        _sequence = Tween.CreateSequence()
            .Append(_root.DOLocalMove(pose.LocalPosition, _time))
            .Append(_root.DOLocalRotateQuaternion(pose.LocalRotation, _time))
            .SetId(this)
            .OnComplete(_completed);
    }

    private void Completed()
    {
        Action? callback = _callback;
        _sequence = null;
        _callback = null;
        callback?.Invoke();
    }

    public void StopMoveRoot()
    {
        if (_sequence is { } running)
        {
            _sequence = null;
            _callback = null;
            running.Kill();
        }
    }
}
