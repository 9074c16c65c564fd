namespace Roadgun.Game.Services;

public static class Messages
{
    /// <summary>Shown when a rewarded video is asked for before one is ready.</summary>
    public const string VideoUnavailable = "广告视频还未加载！\n请稍后重试...";

    /// <summary>Kept for the shops' wording; no screen shows it.</summary>
    public const string NotEnoughMoney = "Not enough money";
}
