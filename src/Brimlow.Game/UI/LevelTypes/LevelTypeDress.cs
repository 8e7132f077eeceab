using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Player;

namespace Brimlow.UI;

/// <summary>How templates dress a piece by level type: the skin sprite carries the colour, so the image turns white.</summary>
public static class LevelTypeDress
{
    public static T Dress<T>(Image image, int levelOffset = 0) where T : HardSuperHardSpriteVisual, new()
    {
        image.Color = Color.White;
        var skin = image.SceneObject.AddComponent<T>();
        skin._levelOffset = levelOffset;
        return skin;
    }

    /// <summary>The extra-coin badge at the right end of a popup's ribbon: "+N" on a gold tag, for hard levels only.</summary>
    public static UIHardSuperHardLevelCoinEarns CoinBadge(RectTransform ribbon)
    {
        var badge = PopupKit.Rect("CoinBadge", ribbon, new Vector2(ribbon.SizeDelta.X / 2f - 40f, 70f), new Vector2(230f, 100f));
        var back = badge.SceneObject.AddComponent<Image>();
        back.Sprite = LevelFlowArt.Get(LevelFlowArt.Button);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        PopupKit.Icon(badge, LevelFlowArt.Coin, new Vector2(-62f, 2f), new Vector2(76f, 76f));
        var amount = PopupKit.Label(badge, "", 52f, Color.White, new Vector2(36f, 2f), new Vector2(140f, 80f), bold: true);
        PopupKit.Shade(amount);
        var earns = ribbon.SceneObject.AddComponent<UIHardSuperHardLevelCoinEarns>();
        earns._indicatorRect = badge;
        earns._indicatorImage = back;
        earns._texts.Add(amount);
        earns._indicatorVisuals[LevelType.Normal] = back.Sprite;
        earns._indicatorVisuals[LevelType.Hard] = SkinArt.Looks(back.Sprite!, Color.White)[LevelType.Hard];
        earns._indicatorVisuals[LevelType.SuperHard] = SkinArt.Looks(back.Sprite!, Color.White)[LevelType.SuperHard];
        badge.SceneObject.SetActive(false);
        return earns;
    }
}
