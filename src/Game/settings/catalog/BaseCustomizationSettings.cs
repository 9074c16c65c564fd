/*
 * Gives slot-based catalogs one search by id and one way to flatten their lists with the slot
 * kept.
 */
namespace Roadgun.Game.Settings;

/// <summary>Shared lookups of the two look catalogs.</summary>
public abstract class BaseCustomizationSettings
{
    protected static bool GetItemSettingsIn<T>(List<T> list, string id, out T? item) where T : BaseLookItemSettings
    {
        // Of duplicate ids, the first in list order wins.
        item = list.Find(candidate => candidate.ID == id);
        return item != null;
    }

    protected static void AppendList<TType, T>(List<(TType Type, T Item)> list, TType type, List<T> items)
    {
        foreach (T item in items)
        {
            list.Add((type, item));
        }
    }
}
