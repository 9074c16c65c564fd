using Roadgun.Engine.Resources;

namespace Roadgun.Game.Pools;

/// <summary>A template a factory copies, with the type index its copies carry (typed factories).</summary>
public sealed record ProductTemplate(Prefab Prefab, int TypeIndex = 0);
