using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Character = Roadgun.Game.Player.Character;

namespace Roadgun.Game.UI.Customization;

/// <summary>
/// The clothes shop from the menu: hats, glasses, shirts and pants, one category at a time, on the character standing
/// and turning above the grid. A worn item shows on it and on the run's character at once and is saved.
/// </summary>
public sealed class LookShopScreen : CollectionGridScreen<LookShopScreen>
{
    public const float TurnSpeed = 30f;

    public const int FakeHatsCount = 28;
    public const int FakeGlassesCount = 22;
    public const int FakeShirtsCount = 32;
    public const int FakePantsCount = 28;

    private static readonly LookType[] Types = [LookType.Hats, LookType.Glasses, LookType.Shirts, LookType.Pants];

    private static LookType _lastActiveType = LookType.None;
    private static readonly Action ResetLastActive = () => _lastActiveType = LookType.None;

    private float _turn;

    static LookShopScreen() => Engine.Hosting.StaticState.RegisterReset(ResetLastActive);

    /// <summary>The display character; the scene builder sets it.</summary>
    public Character? UiChracter { get; set; }

    /// <summary>What the display character turns on.</summary>
    public Transform? Turntable { get; set; }

    public LookType Type
    {
        get => CategoryIndex < 0 ? LookType.None : Types[CategoryIndex];
        set => ShowCategory(Array.IndexOf(Types, value));
    }

    protected override int CategoryCount => Types.Length;

    protected override int LastActiveCategory
    {
        get => Array.IndexOf(Types, _lastActiveType);
        set => _lastActiveType = Types[value];
    }

    protected override void OnLoaded(object? screenParameters)
    {
        UiChracter?.UpdadeClothes();
        UiChracter?.StandShop();
        base.OnLoaded(screenParameters);
    }

    protected override IReadOnlyList<BaseLookItemSettings> CatalogItems(int category) =>
        GameSettings.Instance.CharacterClothesSettingsList.ListFor(Types[category]) ?? [];

    protected override string CurrentId(int category)
    {
        GameStatistics statistics = GameStatistics.Instance;
        return Types[category] switch
        {
            LookType.Hats => statistics.CurrentLookHat,
            LookType.Glasses => statistics.CurrentLookGlasses,
            LookType.Shirts => statistics.CurrentLookShirt,
            _ => statistics.CurrentLookPant,
        };
    }

    protected override HashSet<string> NewItems(int category)
    {
        GameStatistics statistics = GameStatistics.Instance;
        return Types[category] switch
        {
            LookType.Hats => statistics.NewHatProducts,
            LookType.Glasses => statistics.NewGlassesProducts,
            LookType.Shirts => statistics.NewShirtsProducts,
            _ => statistics.NewPantsProducts,
        };
    }

    protected override int MinimumSlots(int category) => Types[category] switch
    {
        LookType.Hats => FakeHatsCount,
        LookType.Glasses => FakeGlassesCount,
        LookType.Shirts => FakeShirtsCount,
        _ => FakePantsCount,
    };

    protected override void UpdateButton(CollectionButton button, int index, BaseLookItemSettings? item, CollectionButtonState state, Color tint) =>
        button.UpdateLookButton(index, item, state, tint);

    protected override void ApplyShopItem(int category, string id)
    {
        GameStatistics statistics = GameStatistics.Instance;
        Character? run = GameSessionState.Instance?.Car?.Character;
        switch (Types[category])
        {
            case LookType.Hats:
                statistics.CurrentLookHat = id;
                break;
            case LookType.Glasses:
                statistics.CurrentLookGlasses = id;
                break;
            case LookType.Shirts:
                statistics.CurrentLookShirt = id;
                break;
            default:
                statistics.CurrentLookPant = id;
                break;
        }
        statistics.Save();
        UiChracter?.UpdadeClothes();
        run?.UpdadeClothes();
        UiChracter?.ShowShopGesture();
    }

    protected override void Update()
    {
        _turn = (_turn + TurnSpeed * Time.UnscaledDeltaTime) % 360f;
        if (Turntable != null)
        {
            Turntable.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _turn * MathF.PI / 180f);
        }
    }
}
