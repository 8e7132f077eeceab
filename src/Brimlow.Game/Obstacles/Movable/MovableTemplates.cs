using Brimlow.Engine;
using Brimlow.Services;
using M3Engine;

namespace Brimlow.Obstacles;

/// <summary>
/// The templates of the falling obstacles. Vases, bottles and oysters break from links beside them and from
/// specials; coins and letters fall until a link beside them collects them; birds and life rings only leave at the
/// bottom of their column.
/// </summary>
public static class MovableTemplates
{
    public static void Register()
    {
        ObstacleArt.RegisterAll();
        Template.Register(nameof(ObsVase), () => Movable<ObsVase>("Vase", Color.Hex("#D9824A"), AudioClipNames.VaseBreak, states: 2));
        Template.Register(nameof(ObsBottle), () => Movable<ObsBottle>("Bottle", Color.Hex("#5FC9A8"), AudioClipNames.BottleOpen, states: 2));
        Template.Register(nameof(ObsOyster), () => Movable<ObsOyster>("Oyster", Color.Hex("#C9B6D8"), AudioClipNames.CoinCollect, states: 2));
        Template.Register(nameof(ObsCoin), () => Movable<ObsCoin>("Coin", Color.Hex("#F6C845"), AudioClipNames.CoinCollect, states: 1));
        Template.Register(nameof(ObsMail), () => Movable<ObsMail>("Mail", Color.Hex("#F4EEDC"), AudioClipNames.MailCollect, states: 1));
        Template.Register(nameof(ObsBird), () => Movable<ObsBird>("Bird", Color.Hex("#F28A3C"), AudioClipNames.Swoosh, states: 1, hurtable: false));
        Template.Register(nameof(ObsLifeRing), () => Movable<ObsLifeRing>("LifeRing", Color.Hex("#E8473C"), AudioClipNames.LifeRingCollect, states: 1, hurtable: false));
        Template.Register(nameof(ObsColorVase), BuildColorVase);
    }

    static SceneObject Movable<T>(string art, Color pieces, AudioClipNames sound, int states, bool hurtable = true) where T : MovableObstacle
    {
        var look = new ObstacleLook
        {
            Sprites = ObstacleArt.Looks(art), PieceColor = pieces, SortingLayer = Brimlow.Foundation.SortingLayerNames.Chip,
            HitSound = AudioClipNames.ObjectiveHit, BreakSound = sound,
        };
        return ObstacleTemplate.Build<T>(typeof(T).Name, look, (o, _) =>
        {
            o._stateCount = states;
            if (hurtable) ObstacleTemplate.AddStandardRules(o);
            else o.ExplodeType = ExplodeType.None;
        });
    }

    static SceneObject BuildColorVase()
    {
        var look = new ObstacleLook
        {
            Sprites = { ObstacleArt.Get("Vase", 0) }, PieceColor = Color.Hex("#DDE3F0"), SortingLayer = Brimlow.Foundation.SortingLayerNames.Chip,
            BreakSound = AudioClipNames.VaseBreak,
        };
        return ObstacleTemplate.Build<ObsColorVase>(nameof(ObsColorVase), look, (o, _) =>
        {
            ObstacleTemplate.AddStandardRules(o);
            foreach (var color in ColorUtils.AllValidColors) o._colorEffectDic[color] = ObstacleArt.Get("Vase", color);
            o._colorEffectDic[EColor.Blank] = ObstacleArt.Get("Vase", 0);
        });
    }
}
