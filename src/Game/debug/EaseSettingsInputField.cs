using Roadgun.Engine.Storage;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Debug;

/// <summary>An easing tuning field: a drop-down of the ease names, stored as the ease's index.</summary>
public sealed class EaseSettingsInputField : SettingsInputField<Ease>
{
    private static readonly Ease[] Eases = Enum.GetValues<Ease>();

    public Dropdown? Input { get; set; }

    protected override Ease Load(string key, Ease fallback)
    {
        int index = PlayerPrefs.GetInt(key, Array.IndexOf(Eases, fallback));
        // A stored index from a build with other eases falls back rather than pointing past the list.
        return index >= 0 && index < Eases.Length ? Eases[index] : fallback;
    }

    protected override void Store(string key, Ease value) => PlayerPrefs.SetInt(key, Array.IndexOf(Eases, value));

    protected override void Show(Ease value)
    {
        if (Input == null)
        {
            return;
        }
        if (Input.Options.Count != Eases.Length)
        {
            Input.Options.Clear();
            foreach (Ease ease in Eases)
            {
                Input.Options.Add(ease.ToString());
            }
        }
        Input.SetValueWithoutNotify(Array.IndexOf(Eases, value));
        Input.RefreshShownValue();
    }

    protected override void Hook(Action<Ease> edited) => Input?.OnValueChanged.AddListener(index =>
    {
        if (index >= 0 && index < Eases.Length)
        {
            edited(Eases[index]);
        }
    });
}
