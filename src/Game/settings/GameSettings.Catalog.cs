namespace Roadgun.Game.Settings;

/// <summary>Catalog lookups the progress record needs.</summary>
public sealed partial class GameSettings
{
    /// <summary>The reskin ids marked available, gun model by gun model and reskin by reskin in list order.</summary>
    public List<string> AvailableGunsSortedForCollection()
    {
        var ids = new List<string>();
        foreach (CharacterGunSettings gun in _characterGunSettings)
        {
            foreach (ReskinGunSettings reskin in gun.ReskinGunSettings)
            {
                if (reskin.Available)
                {
                    ids.Add(reskin.ReskinId);
                }
            }
        }
        return ids;
    }
}
