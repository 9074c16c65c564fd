namespace Roadgun.Game.Settings;

/// <summary>A garment or car part of the catalog, identified by its id.</summary>
public abstract class BaseLookItemSettings
{
    private string _id = string.Empty;

    public string ID => _id;
}
