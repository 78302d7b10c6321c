/*
 * Fixes the spelling of saved entries in one place, so that the code writing a value and the code
 * reading it meet at the same key. Apart from FreeSupplyKey, each string constant has the same
 * text as its name, but only the text reaches the store: renaming a constant keeps saves intact,
 * while editing its text leaves earlier values behind under the old key. Suffixes in one scope
 * must stay distinct, or two settings would overwrite each other. Being compile-time constants,
 * they are copied into the code that uses them, so a changed text needs every dependent assembly
 * rebuilt.
 */
namespace MotoGarage.Core;

/// <summary>
/// Every preference key and key suffix the game stores. Global keys are used as they are; player suffixes go
/// through <see cref="TheManager.PlayerKey"/>; car suffixes through <see cref="TheManager.CarKey"/>.
/// </summary>
public static class PrefKeys
{
    // Global keys.
    public const string GameStatus = "GameStatus";
    /// <summary>
    /// A stored id may name no car; SceneLoaderManager.ReloadCurrentCar then catches the failed
    /// load and switches to the starter car.
    /// </summary>
    public const string CurrentCarID = "CurrentCarID";
    public const string MainGarageOpenedNew = "MainGarageOpenedNew";
    /// <summary>
    /// SceneLook accepts any integer as a level: 0 or less is low, 1 is medium and the rest high,
    /// so a 7 would draw like a 2.
    /// </summary>
    public const string CurrentGraphicsLevel = "CurrentGraphicsLevel";
    public const string LastMap = "LastMap";
    public const string DeniedPermission = "DeniedPermission";
    /// <summary>Remaining free-supply claims; the one key whose absent default is not zero.</summary>
    public const string FreeSupplyKey = "key";
    /// <summary>
    /// A count, not a key. Reads of FreeSupplyKey have to pass it as their fallback, or a player
    /// with no stored entry would have 0 claims instead of 20.
    /// </summary>
    public const int FreeSupplyDefault = 20;
    /// <summary>Read by some profile readers; nothing writes it, so it is always empty.</summary>
    public const string CurrentPlayerName = "CurrentPlayerName";

    // Player key suffixes.
    public const string CurrentEventLevel = "CurrentEventLevel";
    /// <summary>
    /// ShopManager.Confirm changes cash and diamonds inside one PlayerPrefs.Batch, so that an
    /// exchange does not store one side without the other.
    /// </summary>
    public const string Cash = "Cash";
    public const string Diamond = "Diamond";
    public const string LevelPoint = "LevelPoint";
    public const string DistanceUnit = "DistanceUnit";
    public const string AudioVolume = "AudioVolume";
    /// <summary>
    /// Belongs to the player, while StockCarViewDistance belongs to a car, so the two need
    /// different key builders; the wrong one addresses another entry.
    /// </summary>
    public const string CarViewDistanceMultiplier = "CarViewDistanceMultiplier";
    public const string CurrentControllerType = "CurrentControllerType";
    public const string CurrentGearShiftingType = "CurrentGearShiftingType";
    public const string GuiSizeMultiplier = "GuiSizeMultiplier";
    public const string ArrowSensitivity = "ArrowSensitivity";
    public const string SteeringWheelSensitivity = "SteeringWheelSensitivity";
    public const string TiltSensitivity = "TiltSensitivity";
    public const string DriveKM = "DriveKM";
    public const string TotalWin = "TotalWin";
    public const string TotalLose = "TotalLose";
    public const string Cup = "Cup";
    public const string SP = "SP";
    public const string CareerStatus = "CareerStatus";
    public const string DiamondCollected = "DiamondCollected";

    // Car key suffixes.
    public const string CurrentRimType = "CurrentRimType";
    /// <summary>
    /// Rim and tyre size ids are strings, as in PartProperties.partNo; the display name is a
    /// separate field, so rewording it does not affect a stored id.
    /// </summary>
    public const string CurrentRimID = "CurrentRimID";
    public const string CurrentTireSizeID = "CurrentTireSizeID";
    public const string CurrentTireType = "CurrentTireType";
    public const string CurrentHoodID = "CurrentHoodID";
    public const string CurrentRoofScoopID = "CurrentRoofScoopID";
    public const string CurrentSpoilerID = "CurrentSpoilerID";
    public const string CurrentVinylType = "CurrentVinylType";
    public const string CurrentVinylName = "CurrentVinylName";
    public const string CurrentWindowStickerID = "CurrentWindowStickerID";
    public const string CurrentWindowStickerType = "CurrentWindowStickerType";
    public const string CurrentTireSideID = "CurrentTireSideID";
    public const string CurrentBuildType = "CurrentBuildType";
    /// <summary>
    /// Colours are saved as arrays tagged PrefArrayType.Float, not PrefArrayType.Color, and a
    /// reader has to expect that tag.
    /// </summary>
    public const string CurrentBodyColor = "CurrentBodyColor";
    public const string CurrentHoodColor = "CurrentHoodColor";
    public const string CurrentRoofColor = "CurrentRoofColor";
    public const string CurrentSpoilerColor = "CurrentSpoilerColor";
    public const string CurrentCaliperColor = "CurrentCaliperColor";
    public const string CurrentVinylColor = "CurrentVinylColor";
    public const string CurrentWindowStickerColor = "CurrentWindowStickerColor";
    public const string CurrentWindowColor = "CurrentWindowColor";
    public const string CurrentRimColor = "CurrentRimColor";
    public const string CurrentCarLedColor = "CurrentCarLedColor";
    public const string CarLedEnabled = "CarLedEnabled";
    /// <summary>
    /// Body, hood, roof, spoiler, caliper and rim each have a colour, a softness and a metallic
    /// suffix; vinyl, window sticker, window and LED have a colour alone.
    /// </summary>
    public const string CurrentBodySoftness = "CurrentBodySoftness";
    public const string CurrentHoodSoftness = "CurrentHoodSoftness";
    public const string CurrentRoofSoftness = "CurrentRoofSoftness";
    public const string CurrentSpoilerSoftness = "CurrentSpoilerSoftness";
    public const string CurrentCaliperSoftness = "CurrentCaliperSoftness";
    public const string CurrentBodyMetallic = "CurrentBodyMetallic";
    public const string CurrentHoodMetallic = "CurrentHoodMetallic";
    public const string CurrentRoofMetallic = "CurrentRoofMetallic";
    public const string CurrentSpoilerMetallic = "CurrentSpoilerMetallic";
    public const string CurrentCaliperMetallic = "CurrentCaliperMetallic";
    public const string CurrentRimSoftness = "CurrentRimSoftness";
    public const string CurrentRimMetallic = "CurrentRimMetallic";
    public const string CurrentSuspensionHeightValue = "CurrentSuspensionHeightValue";
    public const string CurrentCamberValue = "CurrentCamberValue";
    public const string CurrentWeight = "CurrentWeight";
    public const string StockCarViewDistance = "StockCarViewDistance";
    public const string CurrentCarPointMultiplier = "CurrentCarPointMultiplier";
    public const string CurrentCarAttraction = "CurrentCarAttraction";
    public const string CurrentEngineLevel = "CurrentEngineLevel";
    public const string CurrentTransmissionLevel = "CurrentTransmissionLevel";
    public const string CurrentTurboLevel = "CurrentTurboLevel";
    public const string CurrentTireLevel = "CurrentTireLevel";
    public const string CurrentSuspensionLevel = "CurrentSuspensionLevel";
    public const string CurrentChassisLevel = "CurrentChassisLevel";
    /// <summary>
    /// These five figures are kept per car, unlike DriveKM, TotalWin and TotalLose, which follow
    /// the player across cars.
    /// </summary>
    public const string TotalDrive = "TotalDrive";
    public const string TotalDrift = "TotalDrift";
    public const string TotalJump = "TotalJump";
    public const string TopSpeed = "TopSpeed";
    public const string BestJump = "BestJump";

    // Map and per-car score suffixes.
    public const string BestScore = "BestScore";
}
