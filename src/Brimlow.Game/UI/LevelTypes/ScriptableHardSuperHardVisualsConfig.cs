using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.UI;

/// <summary>The look of UI pieces per level type; the level-type visual components read it when enabled.</summary>
public class ScriptableHardSuperHardVisualsConfig : ConfigAsset
{
    public LevelTypeSpriteVisualDictionary _outOfMoveBorderLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _outOfMoveIconLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _goalsCompleteBorderLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _startPopupTravelersKitIndicatorLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _startPopupGoldIndicatorLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _popupRibbonLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _popupDownBorderLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _popupButtonOuterOutlineLevelTypeVisuals = new();
    public LevelTypeFontAssetVisualDictionary _popupRibbonBackTextTypeVisuals = new();
    public LevelTypeFontAssetVisualDictionary _popupRibbonMiddleTextTypeVisuals = new();
    public LevelTypeColorVisualDictionary _popupMiddleTextColorTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _popupAddMoveUpBorderLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _popupAddMoveDownBorderLevelTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _popupAddMoveButtonQuiteLevelTypeVisuals = new();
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
    public LevelTypeColorVisualDictionary _inGameChargerCircleShadowTypeColors = new();
    public LevelTypeSpriteVisualDictionary _inGameBButton0BorderTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameBButton0InerTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameBButton1BorderTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameBButton1InerTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameSettingsBorderTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameSettingsInnerTypeVisuals = new();
    public LevelTypeSpriteVisualDictionary _inGameSettingsIconTypeVisuals = new();

    [Newtonsoft.Json.JsonIgnore] bool _painted;

    /// <summary>
    /// The skins are painted from the game's own pieces (the file leaves the tables empty), on first use rather than at
    /// load: every table gets all three level types, so no lookup misses. A table the file fills keeps what it gives.
    /// </summary>
    public void EnsurePainted()
    {
        if (_painted) return;
        _painted = true;
        var ribbon = Brimlow.UI.LevelFlowArt.Get(Brimlow.UI.LevelFlowArt.Ribbon);
        var button = Brimlow.UI.LevelFlowArt.Get(Brimlow.UI.LevelFlowArt.Button);
        var panel = Brimlow.UI.LevelFlowArt.Get(Brimlow.UI.LevelFlowArt.Panel);
        var hud = Brimlow.Art.HudArt.Panel;
        var fills = new List<(LevelTypeSpriteVisualDictionary Table, Sprite Source, Color Tint)>
        {
            (_popupRibbonLevelTypeVisuals, ribbon, Brimlow.UI.PopupKit.RibbonColor),
            (_goalsCompleteBorderLevelTypeVisuals, ribbon, Color.Hex("#2F9E44")),
            (_outOfMoveBorderLevelTypeVisuals, ribbon, Color.Hex("#C92A2A")),
            (_popupAddMoveUpBorderLevelTypeVisuals, ribbon, Brimlow.UI.PopupKit.BlueButton),
        };
        // The panels' rims and the extra-moves offer's give-up button, in the colours the templates give them.
        foreach (var t in new[] { _popupDownBorderLevelTypeVisuals, _popupAddMoveDownBorderLevelTypeVisuals }) fills.Add((t, panel, Brimlow.UI.PopupKit.PanelEdge));
        fills.Add((_popupAddMoveButtonQuiteLevelTypeVisuals, button, Brimlow.UI.PopupKit.RedButton));
        foreach (var t in new[] { _popupButtonOuterOutlineLevelTypeVisuals, _outOfMoveIconLevelTypeVisuals,
                     _startPopupTravelersKitIndicatorLevelTypeVisuals, _startPopupGoldIndicatorLevelTypeVisuals })
            fills.Add((t, button, Color.White));
        // The HUD's buttons are dressed from their own pictures, in the colours the templates give them.
        fills.Add((_inGameBButton0BorderTypeVisuals, Brimlow.Specials.InGameBoosterArt.Get(Brimlow.Specials.InGameBoosterArt.ButtonName), Color.White));
        fills.Add((_inGameSettingsBorderTypeVisuals, button, SettingsMenuTemplate.GearColor));
        fills.Add((_inGameChargerBorderTypeVisuals, Brimlow.Art.HudArt.Well, Color.White));
        fills.Add((_inGameMoveCounterCircleTypeVisuals, Brimlow.Art.HudArt.Well, Color.White));
        foreach (var t in new[] { _inGameMoveCounterBorderTypeVisuals, _inGameObjectivesBorderTypeVisuals,
                     _inGameChargerCircleTypeVisuals, _inGameChargerSmallCircleTypeVisuals,
                     _inGameBButton0InerTypeVisuals, _inGameBButton1BorderTypeVisuals, _inGameBButton1InerTypeVisuals,
                     _inGameSettingsInnerTypeVisuals, _inGameSettingsIconTypeVisuals })
            fills.Add((t, hud, Color.White));
        // The board frame's pieces have pictures of their own, painted for each type.
        foreach (var (table, piece) in new[]
                 {
                     (_boardHoritzontalLevelTypeVisuals, Brimlow.UI.BoardFrameArt.Piece.Top), (_boardHoritzontalDownLevelTypeVisuals, Brimlow.UI.BoardFrameArt.Piece.Bottom),
                     (_boardLeftUpLevelTypeVisuals, Brimlow.UI.BoardFrameArt.Piece.LeftUp), (_boardRightUpLevelTypeVisuals, Brimlow.UI.BoardFrameArt.Piece.RightUp),
                     (_boardLeftDownLevelTypeVisuals, Brimlow.UI.BoardFrameArt.Piece.LeftDown), (_boardRightDownLevelTypeVisuals, Brimlow.UI.BoardFrameArt.Piece.RightDown),
                 })
            if (table.Count == 0) foreach (var (type, sprite) in Brimlow.UI.BoardFrameArt.Looks(piece)) table[type] = sprite;
        PaintLooks(fills.Where(f => f.Table.Count == 0).Select(f => (f.Source, f.Tint)));
        foreach (var (table, source, tint) in fills) Fill(table, source, tint);
        // The popups' and the HUD's texts keep their bold face on normal levels and take the type's own face otherwise.
        foreach (var t in new[] { _popupRibbonBackTextTypeVisuals, _popupRibbonMiddleTextTypeVisuals }) Brimlow.UI.LevelTypeFonts.Fill(t, Brimlow.UI.PopupKit.Bold);
        foreach (var t in new[] { _inGameBackTextTypeVisuals, _inGameMoveCountBackTextTypeVisuals, _inGameComboBackTextTypeVisuals, _inGameComboMiddleTextTypeVisuals })
            Brimlow.UI.LevelTypeFonts.Fill(t, Brimlow.UI.HudTexts.Bold);
        if (_popupMiddleTextColorTypeVisuals.Count == 0) foreach (var (type, c) in Brimlow.UI.SkinArt.TextColors) _popupMiddleTextColorTypeVisuals[type] = c;
        if (_inGameChargerCircleShadowTypeColors.Count == 0)
        {
            _inGameChargerCircleShadowTypeColors[LevelType.Normal] = new Color(0f, 0f, 0f, 0.35f);
            _inGameChargerCircleShadowTypeColors[LevelType.Hard] = Color.Hex("#5C0A0A").WithAlpha(0.5f);
            _inGameChargerCircleShadowTypeColors[LevelType.SuperHard] = Color.Hex("#2B1A66").WithAlpha(0.5f);
        }
    }

    // Tables that dress the same piece in the same colour share one set of looks.
    [Newtonsoft.Json.JsonIgnore] readonly Dictionary<(Sprite, Color), Dictionary<LevelType, Sprite>> _looks = new();

    /// <summary>
    /// Paints the looks of every piece and colour not painted yet, each on a spare thread of its own (a look is pixel
    /// work on its source alone), and keeps them as the one-by-one painting would.
    /// </summary>
    void PaintLooks(IEnumerable<(Sprite Source, Color Tint)> wanted)
    {
        var pairs = wanted.Distinct().Where(p => !_looks.ContainsKey(p)).ToArray();
        var looks = new Dictionary<LevelType, Sprite>[pairs.Length];
        Task.WaitAll(pairs.Select((p, i) => SpareThread.Run(() => looks[i] = Brimlow.UI.SkinArt.Looks(p.Source, p.Tint))).ToArray());
        for (int i = 0; i < pairs.Length; i++) _looks[pairs[i]] = looks[i];
    }

    void Fill(LevelTypeSpriteVisualDictionary table, Sprite source, Color normalTint)
    {
        if (table.Count > 0) return;
        if (!_looks.TryGetValue((source, normalTint), out var looks)) _looks[(source, normalTint)] = looks = Brimlow.UI.SkinArt.Looks(source, normalTint);
        foreach (var (type, sprite) in looks) table[type] = sprite;
    }
}
