/*
 * Shows a star prompt and keeps at most one as the current dialog. Open creates it from its
 * template, Bind links each button to a rating, and the first tap reaches Answer, which records
 * the result, logs it and destroys the object.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Services;

/// <summary>The local SDK's rating popup: five stars to tap and a "later" button. The game never hears the answer.</summary>
public sealed class RatingDialog : Behaviour
{
    public const string TemplateName = "RatingDialog";
    public const string TitleText = "为游戏评分";
    public const string LaterText = "以后再说";
    public const int StarCount = 5;

    private static RatingDialog? _current;

    private readonly List<Button> _stars = [];
    private Button? _later;
    private bool _answered;

    static RatingDialog() => StaticState.RegisterReset(() => _current = null);

    /// <summary>
    /// An answered dialog stops being current at once, without waiting for its object to be
    /// destroyed.
    /// </summary>
    public static RatingDialog? Current => _current is { IsDestroyed: false, _answered: false } dialog ? dialog : null;

    public IReadOnlyList<Button> Stars => _stars;
    public Button? LaterButton => _later;

    /// <summary>The stars chosen before the dialog closed; 0 for "later".</summary>
    public int Rating { get; private set; }

    public void Bind(IReadOnlyList<Button> stars, Button later)
    {
        for (int i = 0; i < stars.Count; i++)
        {
            // A fresh local for each pass, so each listener keeps its own number: index 0 answers
            // 1, index 4 answers 5. Capturing i itself would give all of them the final count.
            int rating = i + 1;
            stars[i].OnClick.AddListener(() => Answer(rating));
            _stars.Add(stars[i]);
        }
        _later = later;
        later.OnClick.AddListener(() => Answer(0));
    }

    public static RatingDialog Open()
    {
        // A dialog still waiting is closed as "later" first, so two never compete for an answer.
        Current?.Answer(0);
        _current = SdkAssets.Create<RatingDialog>(TemplateName);
        return _current;
    }

    private void Answer(int rating)
    {
        if (_answered)
        {
            return;
        }
        _answered = true;
        Rating = rating;
        SdkDebugWrapper.Log(rating > 0 ? $"Rating popup answered: {rating} stars." : "Rating popup put off.");
        // Clears the reference only if it still points here, so a newer dialog is not forgotten.
        if (_current == this)
        {
            _current = null;
        }
        GameObject.Destroy(GameObject);
    }
}
