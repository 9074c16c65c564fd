using System.Numerics;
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
public sealed class LookShopScreen : CollectionGridScreen<LookShopScreen, LookType>
{
    public const float TurnSpeed = 30f;

    public const int FakeHatsCount = 28;
    public const int FakeGlassesCount = 22;
    public const int FakeShirtsCount = 32;
    public const int FakePantsCount = 28;

    private static readonly Category[] Looks =
    [
        new(LookType.Hats, s => s.CurrentLookHat, (s, id) => s.CurrentLookHat = id, s => s.NewHatProducts, FakeHatsCount),
        new(LookType.Glasses, s => s.CurrentLookGlasses, (s, id) => s.CurrentLookGlasses = id, s => s.NewGlassesProducts, FakeGlassesCount),
        new(LookType.Shirts, s => s.CurrentLookShirt, (s, id) => s.CurrentLookShirt = id, s => s.NewShirtsProducts, FakeShirtsCount),
        new(LookType.Pants, s => s.CurrentLookPant, (s, id) => s.CurrentLookPant = id, s => s.NewPantsProducts, FakePantsCount),
    ];

    private float _turn;

    /// <summary>The display character; the scene builder sets it.</summary>
    public Character? UiChracter { get; set; }

    /// <summary>What the display character turns on.</summary>
    public Transform? Turntable { get; set; }

    protected override IReadOnlyList<Category> Categories => Looks;

    protected override void OnLoaded(object? screenParameters)
    {
        UiChracter?.UpdadeClothes();
        UiChracter?.StandShop();
        base.OnLoaded(screenParameters);
    }

    protected override IReadOnlyList<BaseLookItemSettings> CatalogItems(LookType type) =>
        GameSettings.Instance.CharacterClothesSettingsList.ListFor(type) ?? [];

    protected override void UpdateButton(CollectionButton button, int index, BaseLookItemSettings? item, CollectionButtonState state) =>
        button.UpdateLookButton(index, item, state);

    protected override void ShowEquipped(LookType type)
    {
        UiChracter?.UpdadeClothes();
        GameSessionState.Instance?.Car?.Character?.UpdadeClothes();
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
