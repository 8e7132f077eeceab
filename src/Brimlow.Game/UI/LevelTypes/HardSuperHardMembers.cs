/*
 * Binds each dressed piece of the board frame, the in-game HUD and the popups to one level-type
 * table of the skin config. A class holds no state and overrides only Table, which returns one
 * field of the config it is handed; its base class fixes whether that is a sprite, font-asset or
 * colour table. The compiler checks only the kind of table, so a class pointed at another piece's
 * field of the same kind still builds and wears the wrong art. A new piece needs its own field in
 * the config and a class here over the matching base.
 */
using Brimlow.Player;

namespace Brimlow.UI;

// The dressed pieces, one per place: each names its table of the skin config.
using C = ScriptableHardSuperHardVisualsConfig;

/// <summary>
/// The config fields spell "Horitzontal" where the class names spell "Horizontal", so a text search
/// for one misses the other.
/// </summary>
public sealed class HardSuperHardBoardHorizontal : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._boardHoritzontalLevelTypeVisuals; }
public sealed class HardSuperHardBoardHorizontalDown : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._boardHoritzontalDownLevelTypeVisuals; }
/// <summary>
/// The four corners read four separate tables; none is made here by turning or mirroring another,
/// so new corner art has to be entered in each.
/// </summary>
public sealed class HardSuperHardBoardLeftUp : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._boardLeftUpLevelTypeVisuals; }
public sealed class HardSuperHardBoardLeftDown : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._boardLeftDownLevelTypeVisuals; }
public sealed class HardSuperHardBoardRightDown : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._boardRightDownLevelTypeVisuals; }
public sealed class HardSuperHardBoardRightUp : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._boardRightUpLevelTypeVisuals; }

/// <summary>
/// Text pieces of this group take a font asset per level type, so a new look means a new font asset
/// rather than a sprite or a tint.
/// </summary>
public sealed class HardSuperHardInGameBackText : HardSuperHardFontVisual { protected override LevelTypeFontAssetVisualDictionary Table(C c) => c._inGameBackTextTypeVisuals; }
/// <summary>
/// The back and middle layers of the combo text have a table each, so a change of look has to be
/// made in both to keep the layers matching.
/// </summary>
public sealed class HardSuperHardInGameComboBackText : HardSuperHardFontVisual { protected override LevelTypeFontAssetVisualDictionary Table(C c) => c._inGameComboBackTextTypeVisuals; }
public sealed class HardSuperHardInGameComboMiddleText : HardSuperHardFontVisual { protected override LevelTypeFontAssetVisualDictionary Table(C c) => c._inGameComboMiddleTextTypeVisuals; }
/// <summary>
/// The move counter is spread over two kinds of table: this text layer takes font assets, while its
/// border and circle take sprites further down.
/// </summary>
public sealed class HardSuperHardInGameMoveCountBackText : HardSuperHardFontVisual { protected override LevelTypeFontAssetVisualDictionary Table(C c) => c._inGameMoveCountBackTextTypeVisuals; }
public sealed class HardSuperHardPopupRibbonBackText : HardSuperHardFontVisual { protected override LevelTypeFontAssetVisualDictionary Table(C c) => c._popupRibbonBackTextTypeVisuals; }
public sealed class HardSuperHardPopupRibbonMiddleText : HardSuperHardFontVisual { protected override LevelTypeFontAssetVisualDictionary Table(C c) => c._popupRibbonMiddleTextTypeVisuals; }

/// <summary>
/// A colour table, unlike the ribbon texts above: what varies by level type here is the colour, not
/// the font asset.
/// </summary>
public sealed class HardSuperHardPopupMiddleTextColor : HardSuperHardColorVisual { protected override LevelTypeColorVisualDictionary Table(C c) => c._popupMiddleTextColorTypeVisuals; }
/// <summary>
/// Holds only the shadow's colours; the circle itself reads a sprite table through
/// HardSuperHardInGameChargerCircle, so a new charger look touches both.
/// </summary>
public sealed class HardSuperHardInGameChargerCircleShadow : HardSuperHardColorVisual { protected override LevelTypeColorVisualDictionary Table(C c) => c._inGameChargerCircleShadowTypeColors; }

/// <summary>
/// The spelling of the class name repeats that of its config field, so a rename has to cover both
/// to keep them matching.
/// </summary>
public sealed class HardSuperHardAddMovePopupButtonQuite : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._popupAddMoveButtonQuiteLevelTypeVisuals; }
public sealed class HardSuperHardAddMovePopupDownBorder : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._popupAddMoveDownBorderLevelTypeVisuals; }
public sealed class HardSuperHardAddMovePopupUpBorder : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._popupAddMoveUpBorderLevelTypeVisuals; }
/// <summary>
/// The goals-complete and out-of-move borders do not share a table, so a change to one leaves the
/// other as it is.
/// </summary>
public sealed class HardSuperHardGoalsCompleteBorder : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._goalsCompleteBorderLevelTypeVisuals; }
public sealed class HardSuperHardOutOfMoveBorder : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._outOfMoveBorderLevelTypeVisuals; }
public sealed class HardSuperHardOutOfMoveIcon : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._outOfMoveIconLevelTypeVisuals; }
public sealed class HardSuperHardPopupButtonOuterOutline : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._popupButtonOuterOutlineLevelTypeVisuals; }
/// <summary>
/// Separate from the down border of the add-move popup, which reads its own table.
/// </summary>
public sealed class HardSuperHardPopupDownBorder : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._popupDownBorderLevelTypeVisuals; }
public sealed class HardSuperHardPopupRibbon : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._popupRibbonLevelTypeVisuals; }
/// <summary>
/// The field carries the word "Indicator" that this class name lacks; the travelers-kit class below
/// has it in both.
/// </summary>
public sealed class HardSuperHardStartPopupGold : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._startPopupGoldIndicatorLevelTypeVisuals; }
public sealed class HardSuperHardStartPopupIndicatorTravelerKit : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._startPopupTravelersKitIndicatorLevelTypeVisuals; }
/// <summary>
/// The digit must agree between class and field: both buttons use sprite tables, so reading 1 where
/// 0 is meant still builds and dresses the wrong button.
/// </summary>
public sealed class HardSuperHardInGameBButton0Border : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._inGameBButton0BorderTypeVisuals; }
public sealed class HardSuperHardInGameBButton0Iner : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._inGameBButton0InerTypeVisuals; }
public sealed class HardSuperHardInGameBButton1Border : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._inGameBButton1BorderTypeVisuals; }
public sealed class HardSuperHardInGameBButton1Iner : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._inGameBButton1InerTypeVisuals; }
/// <summary>
/// Border, icon and inner part have a table each, so a new settings look is complete only when all
/// three are entered.
/// </summary>
public sealed class HardSuperHardInGameSettingsBorder : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._inGameSettingsBorderTypeVisuals; }
public sealed class HardSuperHardInGameSettingsIcon : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._inGameSettingsIconTypeVisuals; }
public sealed class HardSuperHardInGameSettingsInner : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._inGameSettingsInnerTypeVisuals; }
public sealed class HardSuperHardInGameChargerBorder : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._inGameChargerBorderTypeVisuals; }
public sealed class HardSuperHardInGameChargerCircle : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._inGameChargerCircleTypeVisuals; }
public sealed class HardSuperHardInGameChargerSmallCircle : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._inGameChargerSmallCircleTypeVisuals; }
public sealed class HardSuperHardInGameMoveCounterBorder : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._inGameMoveCounterBorderTypeVisuals; }
public sealed class HardSuperHardInGameMoveCounterCircle : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._inGameMoveCounterCircleTypeVisuals; }
public sealed class HardSuperHardInGameObjectivesBorder : HardSuperHardSpriteVisual { protected override LevelTypeSpriteVisualDictionary Table(C c) => c._inGameObjectivesBorderTypeVisuals; }
