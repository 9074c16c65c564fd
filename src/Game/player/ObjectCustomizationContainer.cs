using Roadgun.Engine.Objects;

namespace Roadgun.Game.Player;

/// <summary>The scene objects shown for one look or car part.</summary>
public sealed class ObjectCustomizationContainer
{
    private string _id;
    private readonly List<GameObject> _subject;

    public ObjectCustomizationContainer(string id, params GameObject[] subject)
    {
        _id = id ?? string.Empty;
        _subject = [.. subject];
    }

    public string Id => _id;
    public IReadOnlyList<GameObject> Subject => _subject;

    public void SetActive(bool value)
    {
        foreach (GameObject subject in _subject)
        {
            subject.SetActive(value);
        }
    }

    /// <summary>
    /// Shows exactly the containers of <paramref name="id"/>; an unknown id hides them all. An empty id means no item
    /// was ever chosen and shows the first (default) container, so a fresh profile's car keeps its wheels.
    /// </summary>
    public static void Show(IReadOnlyList<ObjectCustomizationContainer> containers, string? id)
    {
        bool useDefault = string.IsNullOrEmpty(id);
        for (int i = 0; i < containers.Count; i++)
        {
            containers[i].SetActive(useDefault ? i == 0 : containers[i]._id == id);
        }
    }
}
