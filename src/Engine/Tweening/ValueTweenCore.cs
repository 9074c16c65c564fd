namespace Roadgun.Engine.Tweening;

/// <summary>
/// Animates one value from a start to an end through a getter and a setter. The accessors come either as closures
/// or as static delegates over a state object (no allocation per tween for the built-in target kinds).
/// </summary>
internal sealed class ValueTweenCore<T> : TweenCore, IValueSettings where T : struct
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private object? _state;
    private Func<object, T>? _stateGetter;
    private Action<object, T>? _stateSetter;

    private T _start;
    private T _end;
    private bool _hasStart;
    private bool _relative;
    private bool _from;

    internal void Bind(Func<T> getter, Action<T> setter, T endValue)
    {
        _getter = getter;
        _setter = setter;
        _end = endValue;
    }

    internal void Bind(object state, Func<object, T> getter, Action<object, T> setter, T endValue)
    {
        _state = state;
        _stateGetter = getter;
        _stateSetter = setter;
        _end = endValue;
    }

    internal void SetStart(T start)
    {
        _start = start;
        _hasStart = true;
    }

    public void SetRelative() => _relative = true;

    /// <summary>Plays from the given end value back to the current one.</summary>
    public void SetFrom() => _from = true;

    internal override Type ValueType => typeof(T);

    internal T StartValue => _start;
    internal T EndValue => _end;

    private T Read() => _stateGetter != null ? _stateGetter(_state!) : _getter!();

    private void Write(T value)
    {
        if (_stateSetter != null)
        {
            _stateSetter(_state!, value);
        }
        else
        {
            _setter!(value);
        }
    }

    protected override void OnStartup()
    {
        if (_from)
        {
            T current = Read();
            T from = _relative ? TweenValues.Add(current, _end) : _end;
            _start = from;
            _end = current;
            _hasStart = true;
            _relative = false;
            return;
        }
        if (!_hasStart)
        {
            _start = Read();
        }
        if (_relative)
        {
            _end = TweenValues.Add(_start, _end);
        }
    }

    protected override void Render(float localTime, float progress, bool callbacks) =>
        Write(TweenValues.Lerp(_start, _end, EaseValue(progress)));

    internal override void Reset()
    {
        base.Reset();
        _getter = null;
        _setter = null;
        _state = null;
        _stateGetter = null;
        _stateSetter = null;
        _start = default;
        _end = default;
        _hasStart = false;
        _relative = false;
        _from = false;
    }
}

/// <summary>The settings every value tween has, whatever its value type.</summary>
internal interface IValueSettings
{
    void SetRelative();

    void SetFrom();
}
