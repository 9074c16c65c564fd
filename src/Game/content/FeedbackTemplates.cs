using Roadgun.Engine.Objects;
using Roadgun.Engine.Resources;
using Roadgun.Game.Feedback;
using Roadgun.Game.Pools;
using Roadgun.Game.Run;

namespace Roadgun.Game.Content;

internal static class FeedbackTemplates
{
    public static void FillAnnouncers(UIAnnouncerFactory factory)
    {
        factory.Templates.Add(new ProductTemplate(Banner<UIAnnouncer>("UIAnnouncer"), UIAnnouncer.Kind));
        factory.Templates.Add(new ProductTemplate(Banner<UIBossAnnouncer>("UIBossAnnouncer"), UIBossAnnouncer.Kind));
        factory.Templates.Add(new ProductTemplate(Banner<UIWaveAnnoncer>("UIWaveAnnoncer"), UIWaveAnnoncer.Kind));
    }

    public static Prefab TutorialHint() => new("UITutorilalHint", root => root.AddComponent<UITutorilalHint>());

    private static Prefab Banner<T>(string name) where T : Component, new() => new(name, root => root.AddComponent<T>());
}
