/*
 * Groups one lookup table per UI piece, each giving a sprite, font asset or colour by level type.
 * The tables start empty and are filled when the asset's file is read, where a table in the file
 * replaces the empty one made here. A table the file omits stays empty rather than null, so a
 * reader has to expect a level type without an entry.
 */
namespace Brimlow.Foundation;

/// <summary>The look of UI pieces per level type; the level-type visual components read it when enabled.</summary>
public class ScriptableHardSuperHardVisualsConfig : ConfigAsset
{
    /// <summary>
    /// The reader matches keys to these fields by name, so a rename here needs the same rename in
    /// the file. Otherwise a non-strict library skips the unknown key silently and the table stays
    /// empty, while a strict one reports it.
    /// </summary>
    public LevelTypeSpriteVisualDictionary _outOfMoveBorderLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _outOfMoveIconLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _goalsCompleteBorderLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _startPopupTravelersKitIndicatorLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _startPopupGoldIndicatorLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _popupRibbonLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _popupDownBorderLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _popupButtonOuterOutlineLevelTypeVisuals = new();
    /// <summary>
    /// The ribbon's back and middle texts take font assets, unlike the sprite tables above.
    /// </summary>
    public LevelTypeFontAssetVisualDictionary _popupRibbonBackTextTypeVisuals = new();
    public LevelTypeFontAssetVisualDictionary _popupRibbonMiddleTextTypeVisuals = new();
    /// <summary>
    /// Holds colours, not font assets, despite the similar name to the ribbon text tables.
    /// </summary>
    public LevelTypeColorVisualDictionary _popupMiddleTextColorTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _popupAddMoveUpBorderLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _popupAddMoveDownBorderLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _popupAddMoveButtonQuiteLevelTypeVisuals = new();
    /// <summary>
    /// The spelling "Horitzontal" is part of the key, so correcting it means changing the file too.
    /// </summary>
    public LevelTypeSpriteVisualDictionary _boardHoritzontalLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _boardHoritzontalDownLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _boardLeftUpLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _boardLeftDownLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _boardRightUpLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _boardRightDownLevelTypeVisuals = new();
    public LevelTypeFontAssetVisualDictionary _inGameBackTextTypeVisuals = new();
    public LevelTypeFontAssetVisualDictionary _inGameMoveCountBackTextTypeVisuals = new();
    public LevelTypeFontAssetVisualDictionary _inGameComboBackTextTypeVisuals = new();
    public LevelTypeFontAssetVisualDictionary _inGameComboMiddleTextTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameMoveCounterBorderTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameMoveCounterCircleTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameObjectivesBorderTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameChargerBorderTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameChargerCircleTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameChargerSmallCircleTypeVisuals = new();
    /// <summary>
    /// The only in-game table that holds colours; its neighbours for the charger hold sprites.
    /// </summary>
    public LevelTypeColorVisualDictionary _inGameChargerCircleShadowTypeColors = new();
    public LevelTypeSpriteVisualDictionary _inGameBButton0BorderTypeVisuals = new();
    /// <summary>
    /// "Iner" is spelled this way for both buttons, while the settings table below uses "Inner".
    /// </summary>
    public LevelTypeSpriteVisualDictionary _inGameBButton0InerTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameBButton1BorderTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameBButton1InerTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameSettingsBorderTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameSettingsInnerTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameSettingsIconTypeVisuals = new();
}
