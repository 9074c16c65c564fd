namespace Roadgun.Game.Settings;

/// <summary>One look of a gun model, with the name the shops show.</summary>
public sealed class ReskinGunSettings
{
    private string _reskinId = string.Empty;
    private string _name = string.Empty;
    private bool _available = false;

    public string ReskinId => _reskinId;
    public string Name => _name;

    /// <summary>Offered in shops, rewards and the collection.</summary>
    public bool Available => _available;
}
