using System.Numerics;
using EngineResources = Roadgun.Engine.Resources.Resources;
using Prefab = Roadgun.Engine.Resources.Prefab;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Feedback;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Economy;

/// <summary>
/// The burst of coin or gem pictures that springs out of where a currency is paid and flies to its counter. Each
/// particle lands 0.03 s after the one before; the burst runs on real time so it also plays over a paused game.
/// </summary>
public static class ResourcesPuff
{
    public const float Delay = 0.03f;
    public const float TwoPi = 6.2831855f;

    private const float SpreadTime = 0.2f;
    private const float FlyTime = 0.7f;
    private const float FadeTime = 0.1f;
    private const float StayTime = 0.75f;

    public enum ResourceType
    {
        Bucks = 0,
        Gems = 1,
    }

    public static readonly IReadOnlyDictionary<ResourceType, string> Names = new Dictionary<ResourceType, string>
    {
        [ResourceType.Bucks] = "BucksPuff",
        [ResourceType.Gems] = "GemsPuff",
    };

    /// <summary>Particle templates that win over loading by name (tests and screens with their own pictures).</summary>
    public static Dictionary<ResourceType, Prefab> Resources { get; } = [];

    static ResourcesPuff() => StaticState.RegisterReset(Resources.Clear);

    public static ResourceType ResourceOf(CurrencyType currency) => currency == CurrencyType.Gems ? ResourceType.Gems : ResourceType.Bucks;

    /// <summary>Small amounts fly one picture each; larger ones 15 to 30 pictures.</summary>
    public static int GetParticlesCountFor(int value, ResourceType type)
    {
        if (value < 15)
        {
            return value;
        }
        return Math.Clamp(type == ResourceType.Bucks ? value / 100 : value / 10, 15, 30);
    }

    public static GameObject? GetInstanceOf(ResourceType type, Transform parent)
    {
        Prefab? template = Resources.GetValueOrDefault(type) ?? EngineResources.Load<Prefab>(Names[type]);
        return template?.Instantiate(parent);
    }

    public static void Show(int count, Transform source, Transform target, ResourceType type, Action? firstHitCallback = null,
        Action? flyEndRepeatFx = null, Action? callback = null, float? startingScale = null) =>
        Show(count, source, target.Parent ?? target, target.Position, type, firstHitCallback, flyEndRepeatFx, callback, startingScale);

    public static void Show(int count, Transform source, Transform parent, Vector3 targetPosition, ResourceType type, Action? firstHitCallback = null,
        Action? flyEndRepeatFx = null, Action? callback = null, float? startingScale = null)
    {
        for (int i = 0; i < count; i++)
        {
            GameObject? particle = GetInstanceOf(type, parent);
            if (particle == null)
            {
                callback?.Invoke();
                return;
            }
            Launch(particle, i, count, source.Position, parent, targetPosition, type, firstHitCallback, flyEndRepeatFx, callback, startingScale);
        }
    }

    private static void Launch(GameObject particle, int i, int count, Vector3 start, Transform parent, Vector3 targetPosition,
        ResourceType type, Action? firstHitCallback, Action? flyEndRepeatFx, Action? callback, float? startingScale)
    {
        Transform transform = particle.Transform;
        float radius = SharedRandom.Range(30f, 150f);
        float angle = SharedRandom.Range(0f, TwoPi);
        var localOffset = new Vector3(radius * MathF.Sin(angle), radius * MathF.Cos(angle), 0f);
        float side = localOffset.X > 0f ? -1f : 1f;
        Vector3 spread = start + parent.TransformVector(localOffset);

        // The arc is bent from where the particle will be when it starts flying, not from where it is made.
        transform.Position = spread;
        Tween fly = transform.DOFlyTo(targetPosition, FlyTime, side).SetEase(Ease.InOutQuad);
        transform.Position = start;

        bool first = i == 0, last = i == count - 1;
        Sequence movement = Tween.CreateSequence()
            .Append(transform.DOMove(spread, SpreadTime).SetEase(Ease.OutExpo))
            .AppendInterval(i * Delay)
            .Append(fly)
            .AppendCallback(() =>
            {
                if (first)
                {
                    firstHitCallback?.Invoke();
                }
                GameObject.Destroy(particle);
                // Each arrival counts audibly; the rate limit thins a long stream to a steady patter.
                SoundManager.Instance?.PlaySfx(type == ResourceType.Gems ? GameSounds.Gem : GameSounds.Coin);
                flyEndRepeatFx?.Invoke();
                if (last)
                {
                    callback?.Invoke();
                }
            })
            .SetUpdate(true);
        _ = movement;

        if (particle.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Color = Color.White.WithAlpha(0f);
            Tween.CreateSequence()
                .Append(graphic.DOFade(1f, FadeTime))
                .AppendInterval(i * Delay + StayTime)
                .Append(graphic.DOFade(0f, FadeTime))
                .SetUpdate(true);
        }

        float scale = startingScale ?? SharedRandom.Range(0.6f, 1f);
        if (MathF.Abs(scale - 1f) > 0.01f)
        {
            transform.LocalScale = new Vector3(scale);
            transform.DOScale(1f, FlyTime).SetDelay(i * Delay + SpreadTime).SetEase(Ease.InSine).SetUpdate(true);
        }
    }
}
