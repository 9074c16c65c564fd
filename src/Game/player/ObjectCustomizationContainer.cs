using Roadgun.Engine.Objects;

namespace Roadgun.Game.Player;

/// <summary>The scene objects shown for one look or car part.</summary>
public sealed class ObjectCustomizationContainer
{
    private readonly string _id;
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

    /// <summary>Shows exactly the containers of <paramref name="id"/>; an unknown (or empty) id hides them all.</summary>
    public static void Show(IReadOnlyList<ObjectCustomizationContainer> containers, string? id)
    {
        foreach (ObjectCustomizationContainer container in containers)
        {
            container.SetActive(container._id == id);
        }
    }
}
