using System.Numerics;
using Roadgun.Engine.Hosting;

namespace Roadgun.Game.Feedback;

/// <summary>
/// Floating texts at a point of the interface ("装填" while reloading). Kept as a short list of live texts that the
/// interface draws until the effects work brings the animated version.
/// </summary>
public static class GameAnnouncer
{
    public const float ShowTime = 0.8f;

    private static readonly List<(string Text, Vector3 Position, float Left)> Live = [];

    static GameAnnouncer() => StaticState.RegisterReset(() => { Live.Clear(); Announced = null; });

    /// <summary>Raised for every text shown.</summary>
    public static event Action<string>? Announced;

    public static IReadOnlyList<(string Text, Vector3 Position, float Left)> Texts => Live;

    public static void CreateAnnouncer(string text, Vector3 worldPosition)
    {
        Live.Add((text, worldPosition, ShowTime));
        Announced?.Invoke(text);
    }

    /// <summary>Ages the texts by real time (the interface calls it once a frame).</summary>
    public static void Tick(float seconds)
    {
        for (int i = Live.Count - 1; i >= 0; i--)
        {
            (string text, Vector3 position, float left) = Live[i];
            left -= seconds;
            if (left <= 0f)
            {
                Live.RemoveAt(i);
            }
            else
            {
                Live[i] = (text, position, left);
            }
        }
    }
}
