using System.Numerics;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Run;

// The row of the block's twenty levels and the two road themes beside it.
public sealed partial class MainMenu
{
    private const float RowInterval = 1f / 60f;
    private const float RowStartDelay = 0.8f;
    private const float RowBounceTime = 0.125f;
    private const float RowBounceScale = 1.3f;

    public string LeftZoneIcon { get; private set; } = string.Empty;
    public string RightZoneIcon { get; private set; } = string.Empty;
    public bool IsSkull1Red => _skull1 != null && _skull1.Sprite == _skullRedSprite;
    public bool IsSkull2Red => _skull2 != null && _skull2.Sprite == _skullRedSprite;

    /// <summary>
    /// The zone icons of the looped level's theme and of the theme that follows it (the first one again after the last
    /// predefined level); the current one twice when nothing follows.
    /// </summary>
    public static (string Left, string Right) ThemeIcons(int loopedLevel)
    {
        GameSettings settings = GameSettings.Instance;
        PlatformLevelSettings? left = settings.PlatformLevelSettingsByLevel(loopedLevel);
        if (left == null)
        {
            return (string.Empty, string.Empty);
        }
        int next = left.ToLevel + 1;
        if (next > GameSettings.PredefinedLevelCount)
        {
            next = 1;
        }
        PlatformLevelSettings? right = settings.PlatformLevelSettingsByLevel(next);
        return (left.ZoneIcon, (right ?? left).ZoneIcon);
    }

    private void UpdateThemeIcons()
    {
        (LeftZoneIcon, RightZoneIcon) = ThemeIcons(GameStatistics.Instance.LoopedLevel);
        MenuZoneIcons.Apply(_zoneLeft, LeftZoneIcon);
        MenuZoneIcons.Apply(_zoneRight, RightZoneIcon);
    }

    private void ResetRow(int current)
    {
        if (current is < 1 or > maxLevel)
        {
            Log.Error("____Invalid currentLevel range, level = " + current + "      GameStatistics.Instance.Level = " + GameStatistics.Instance.Level);
            return;
        }
        foreach (MenuLevelItem item in _menuLevels)
        {
            if (item != null)
            {
                item.State = MenuLevelItemState.empty;
            }
        }
    }

    /// <summary>Beaten marks red, the level to play pulsing, the rest white; a beaten boss turns its skull red.</summary>
    private void MarkRow(int position)
    {
        for (int i = 0; i < _menuLevels.Length; i++)
        {
            if (_menuLevels[i] is { } item)
            {
                item.State = i < position - 1 ? MenuLevelItemState.full : i == position - 1 ? MenuLevelItemState.active : MenuLevelItemState.empty;
            }
        }
        SetSkull(_skull1, _menuLevels[9]);
        SetSkull(_skull2, _menuLevels[19]);
        PlayPromptBounce();
    }

    private void SetSkull(Image? skull, MenuLevelItem? boss)
    {
        if (skull != null)
        {
            skull.Sprite = boss is { State: MenuLevelItemState.full } ? _skullRedSprite : _skullSprite;
        }
    }

    /// <summary>A new block: the row pops in piece by piece, left to right, before the new level can be played.</summary>
    private void PlayRowAnimation(Action onComplete)
    {
        _rowAnimating = true;
        if (_tapToPlay != null)
        {
            _tapToPlay.Interactable = false;
        }
        var pieces = new List<Transform>(maxLevel + 4);
        AddPiece(pieces, _zoneLeft);
        foreach (MenuLevelItem item in _menuLevels)
        {
            AddPiece(pieces, item);
        }
        AddPiece(pieces, _zoneRight);
        AddPiece(pieces, _skull1);
        AddPiece(pieces, _skull2);
        Sequence row = Tween.CreateSequence().SetUpdate(true).SetTarget(this);
        for (int i = 0; i < pieces.Count; i++)
        {
            Transform piece = pieces[i];
            piece.LocalScale = Vector3.Zero;
            row.Insert(RowStartDelay + (i + 1) * RowInterval, piece.DOScale(RowBounceScale, RowBounceTime));
            row.Insert(RowStartDelay + (i + 1) * RowInterval + RowBounceTime, piece.DOScale(1f, RowBounceTime));
        }
        row.AppendCallback(() =>
        {
            MarkRow(CurrentMenuLevel);
            _rowAnimating = false;
            if (_tapToPlay != null)
            {
                _tapToPlay.Interactable = true;
            }
            onComplete();
        });
    }

    private static void AddPiece(List<Transform> pieces, Component? piece)
    {
        if (piece != null)
        {
            pieces.Add(piece.Transform);
        }
    }
}
