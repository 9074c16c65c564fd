using Roadgun.Game.Settings;

namespace Roadgun.Game.Player;

/// <summary>The gun catalog lookups by skin identifier.</summary>
internal static class GunCatalog
{
    /// <summary>The character gun whose skins include <paramref name="reskinId"/>.</summary>
    public static CharacterGunSettings? CharacterGun(string reskinId) => GameSettings.Instance.CharacterGunSettingsById(reskinId);

    /// <summary>The first skin record with that identifier.</summary>
    public static ReskinGunSettings? Reskin(string reskinId) => GameSettings.Instance.ReskinGunSettingsById(reskinId);
}
