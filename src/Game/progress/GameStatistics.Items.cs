/*
 * Keeps track of which items the player owns, has unlocked, has not looked at yet and has
 * equipped. An obtained item enters through ProductWasPaid, which counts it, adds it to the owned
 * set, saves, and then lets MarkNew find its kind and put its id in the matching "new" set.
 * Equipping is separate: WearCloth and FitCarPart only write the slot property and do not check
 * that the item is owned. Slots that were never set fall back to the defaults in GameSettings.
 * Apart from ProductWasPaid, nothing here saves, so other changes wait for a later save.
 */
using Newtonsoft.Json;
using Roadgun.Engine.Logging;
using Roadgun.Game;
using Roadgun.Game.Debug;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;

/// <summary>Owned, unlocked, new and equipped items.</summary>
public sealed partial class GameStatistics
{
    private const string FirstGunStoryEvent = "first_gun";
    private const string FirstClothesStoryEvent = "first_clothes";

    /// <summary>The ten default items of the settings; always count as owned.</summary>
    [JsonIgnore]
    public HashSet<string> DefaultProducts
    {
        get
        {
            // Built on the first read and reused afterwards, so ownership checks do not create a
            // new set each time.
            if (_defaultProducts == null)
            {
                GameSettings settings = GameSettings.Instance;
                _defaultProducts =
                [
                    settings.DefaultCarPaint, settings.DefaultCarWheels, settings.DefaultCarAccessory, settings.DefaultCarBumper,
                    settings.DefaultCarGlass, settings.DefaultGun, settings.DefaultHat, settings.DefaultGlasses,
                    settings.DefaultShirt, settings.DefaultPant,
                ];
            }
            return _defaultProducts;
        }
    }

    [JsonIgnore] public IReadOnlySet<string> PaidProducts => _paidProducts;

    /// <summary>Owned: bought, given from the start, or everything in a test build with the unlock-all switch on.</summary>
    public bool IsProductPaid(string id) => CheatMenu.UnlockAllContent || _paidProducts.Contains(id) || DefaultProducts.Contains(id);

    /// <summary>
    /// Clothes already shown in a chest count as unlocked even though UnlockProduct was never
    /// called for them.
    /// </summary>
    public bool IsProductUnlocked(string id) => _unlockProducts.Contains(id) || ChestClothsShown.Contains(id);

    public void UnlockProduct(string id) => _unlockProducts.Add(id);

    public void AddNewGunProduct(string id) => NewGunProducts.Add(id);

    /// <summary>
    /// Picks the "new" set for the slot; a type without a set gives null, which AddNewProduct logs
    /// and ignores.
    /// </summary>
    public void AddNewClothProduct(LookType type, string id)
    {
        HashSet<string>? set = type switch
        {
            LookType.Hats => NewHatProducts,
            LookType.Glasses => NewGlassesProducts,
            LookType.Shirts => NewShirtsProducts,
            LookType.Pants => NewPantsProducts,
            _ => null,
        };
        AddNewProduct(set, type.ToString(), id);
    }

    public void AddNewCarProduct(CarPartType type, string id)
    {
        HashSet<string>? set = type switch
        {
            CarPartType.Paints => NewCarPaintProducts,
            CarPartType.Bumpers => NewCarBumperProducts,
            CarPartType.Wheels => NewCarWheelsProducts,
            CarPartType.Accessory => NewCarAccessoryProducts,
            CarPartType.Glass => NewCarGlassProducts,
            _ => null,
        };
        AddNewProduct(set, type.ToString(), id);
    }

    /// <summary>Makes the garment the one worn in its slot.</summary>
    public void WearCloth(LookType type, string id)
    {
        // A type outside these four changes nothing and logs nothing, unlike AddNewClothProduct,
        // which warns.
        switch (type)
        {
            case LookType.Hats:
                CurrentLookHat = id;
                break;
            case LookType.Glasses:
                CurrentLookGlasses = id;
                break;
            case LookType.Shirts:
                CurrentLookShirt = id;
                break;
            case LookType.Pants:
                CurrentLookPant = id;
                break;
        }
    }

    /// <summary>Makes the part the one fitted in its slot.</summary>
    public void FitCarPart(CarPartType type, string id)
    {
        switch (type)
        {
            case CarPartType.Paints:
                CurrentCarPaint = id;
                break;
            case CarPartType.Bumpers:
                CurrentCarBumper = id;
                break;
            case CarPartType.Wheels:
                CurrentCarWheels = id;
                break;
            case CarPartType.Accessory:
                CurrentCarAccessory = id;
                break;
            case CarPartType.Glass:
                CurrentCarGlass = id;
                break;
        }
    }

    /// <summary>
    /// Records an obtained item (category "gun", "cloth" or "carpart"), saves, then marks it new and starts the
    /// first-item story; those last changes reach the store with the next save.
    /// </summary>
    public void ProductWasPaid(string id, string? category, ItemSource? source = null, bool isPaidInCollection = false)
    {
        // An empty id must stop here, before it is counted, stored as owned and saved.
        if (string.IsNullOrEmpty(id))
        {
            return;
        }
        // An item without a category still becomes owned and can be marked new, but it is neither
        // counted nor able to start a story.
        if (!string.IsNullOrEmpty(category))
        {
            // A category not seen before reads as 0, so the first gun gets count 1 and the second
            // 2. The count follows calls, not distinct ids: obtaining the same id twice raises it
            // twice, while the owned set keeps one entry.
            int count = TrackItemCounters.GetValueOrDefault(category) + 1;
            TrackItemCounters[category] = count;
            // Without a source the counter still rises, but no analytics event is sent.
            if (source is ItemSource itemSource)
            {
                AnalyticsHelper.TrackItem(id, category, count, itemSource);
            }
        }
        _paidProducts.Add(id);
        Save();

        // Items obtained from within the collection are not marked new.
        if (!isPaidInCollection)
        {
            MarkNew(id);
        }
        // The flag lets only the first gun set the story event. A later gun falls through to the
        // clothes test, which fails on its category, so the current event stays as it is.
        if (category == ItemCategory.Gun && !_firstGunReceived)
        {
            _firstGunReceived = true;
            _currentStoryEvent = FirstGunStoryEvent;
        }
        else if (category == ItemCategory.Cloth && !_firstClothesReceived)
        {
            _firstClothesReceived = true;
            _currentStoryEvent = FirstClothesStoryEvent;
        }
    }

    /// <summary>
    /// These getters write the default into the field when it is null, so merely reading an unset
    /// slot changes the record. Later reads return that stored id, not the setting.
    /// </summary>
    [JsonIgnore] public string CurrentGun { get => _currentGun ??= GameSettings.Instance.DefaultGun; set => _currentGun = value; }
    [JsonIgnore] public string CurrentLookHat { get => _currentLookHat ??= GameSettings.Instance.DefaultHat; set => _currentLookHat = value; }
    [JsonIgnore] public string CurrentLookGlasses { get => _currentLookGlasses ??= GameSettings.Instance.DefaultGlasses; set => _currentLookGlasses = value; }
    [JsonIgnore] public string CurrentLookShirt { get => _currentLookShirt ??= GameSettings.Instance.DefaultShirt; set => _currentLookShirt = value; }
    [JsonIgnore] public string CurrentLookPant { get => _currentLookPant ??= GameSettings.Instance.DefaultPant; set => _currentLookPant = value; }
    [JsonIgnore] public string CurrentCarPaint { get => _currentCarPaint ??= GameSettings.Instance.DefaultCarPaint; set => _currentCarPaint = value; }
    [JsonIgnore] public string CurrentCarBumper { get => _currentCarBumper ??= GameSettings.Instance.DefaultCarBumper; set => _currentCarBumper = value; }
    [JsonIgnore] public string CurrentCarWheels { get => _currentCarWheels ??= GameSettings.Instance.DefaultCarWheels; set => _currentCarWheels = value; }
    [JsonIgnore] public string CurrentCarAccessory { get => _currentCarAccessory ??= GameSettings.Instance.DefaultCarAccessory; set => _currentCarAccessory = value; }
    [JsonIgnore] public string CurrentCarGlass { get => _currentCarGlass ??= GameSettings.Instance.DefaultCarGlass; set => _currentCarGlass = value; }

    /// <summary>The trial gun while it is in the character's hands and has runs left; otherwise the equipped gun.</summary>
    [JsonIgnore]
    public string CurrentUsedGun =>
        CurrentGunToTry.IsUsed && CurrentGunToTry.UseCount > 0 ? CurrentGunToTry.GunIDd : CurrentGun;

    private static void AddNewProduct(HashSet<string>? set, string typeName, string id)
    {
        // A null set means the caller's switch had no case for the type; the item stays owned and
        // only its "new" mark is missing.
        if (set == null)
        {
            Log.Warning($"Failed to process product with type '{typeName}'");
            return;
        }
        set.Add(id);
    }

    /// <summary>
    /// Finds the kind of an item from its id alone by asking the catalogs in turn: guns, then
    /// clothes, then car parts. The first match wins, and an id found in none of them is left
    /// unmarked.
    /// </summary>
    private void MarkNew(string id)
    {
        GameSettings settings = GameSettings.Instance;
        if (settings.AvailableGunsSortedForCollection().Contains(id))
        {
            AddNewGunProduct(id);
            return;
        }
        (LookType lookType, CharacterLookItemSettings? look) = settings.CharacterClothesSettingsList.GetItemSettings(id);
        // Null settings mean the id is not a garment, so the search goes on to the car parts;
        // lookType only counts when look is set.
        if (look != null)
        {
            AddNewClothProduct(lookType, id);
            return;
        }
        (CarPartType partType, CarLookItemSettings? part) = settings.CarCustomizationSettingsList.GetItemSettings(id);
        if (part != null)
        {
            AddNewCarProduct(partType, id);
        }
    }
}
