namespace Roadgun.Game.Settings;

/// <summary>A player gun model and the looks that belong to it.</summary>
public sealed class CharacterGunSettings : BaseGunSettings
{
    private List<string> _reskinIds = [];
    private List<ReskinGunSettings> _reskinGunSettings = [];

    public List<string> ReskinIds => _reskinIds;
    public List<ReskinGunSettings> ReskinGunSettings => _reskinGunSettings;
}
