using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Services;
using Brimlow.Tasks;
using M3Engine;

namespace Brimlow.Obstacles;

/// <summary>
/// The generators: a mailbox that posts letters, a hat that spills chips of its colour across the board, and a purse
/// that drops chips of its colour into the largest groups of other chips. They stay, and shut once their objective
/// is done.
/// </summary>
public static class GeneratorTemplates
{
    public static readonly string[] SkinLabels = { "red", "green", "blue", "purple", "yellow" };

    public static void Register()
    {
        ObstacleArt.RegisterAll();
        Template.Register(nameof(ObsMailBox), () => Build<ObsMailBox>(ObstacleArt.Looks("MailBox"), Color.Hex("#F4EEDC"), o => o._generateTemplate = nameof(ObsMail)));
        Template.Register(nameof(ObsHat), () => Build<ObsHat>(new List<Sprite> { ObstacleArt.Get("Hat", EColor.Red) }, Color.Hex("#FFE68A"), o =>
        {
            o._generateTemplate = ColoredMovableChipTemplate.Name;
            foreach (var c in ColorUtils.AllValidColors)
            {
                o._ecolorSpriteDictionary[c] = ObstacleArt.Get("Hat", c);
                o._ecolorClosedSpriteDictionary[c] = ObstacleArt.Get("HatShut", c);
            }
        }));
        Template.Register(nameof(ObsWallet), () => Build<ObsWallet>(new List<Sprite> { ObstacleArt.Get("Wallet", EColor.Purple) }, Color.Hex("#F6C845"), o =>
        {
            o._generateTemplate = ColoredMovableChipTemplate.Name;
            foreach (var c in ColorUtils.AllValidColors)
            {
                var label = SkinLabels[(int)c - 1];
                o.EColorColoredSkinNamesDictionary[c] = label;
                o._skins[label] = ObstacleArt.Get("Wallet", c);
                o._skins[label + "-shut"] = ObstacleArt.Get("WalletShut", c);
            }
            o._spriteResolvers.Add(o.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!);
        }));
    }

    /// <summary>The hit: the generator jumps, throws its items, is whole again, and shuts if the board now holds enough.</summary>
    /// <param name="colouredItems">The generator throws chips of a colour (their count on the board is of that colour).</param>
    public static Graph Throw(EColor color, bool ontoLargestGroups = false, bool colouredItems = false) => Graph.Build("Exploding", g => g
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.AddIntoTags, _zudizerevTagList = ObstacleGraphs.HeldTags })
        .Selector(s => s
            .Sequence(body => body
                .Do(new VisualPunchAction { _strength = 0.25f })
                .Selector(p => p
                    .Do(new PlayParticleAction { _particleSystem = BBParameter<ParticleSystem?>.Bound(ObstacleGraphs.HitParticleVariable), _waitToFinish = false })
                    .Do(() => { }, "No pieces"))
                .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.MailThrow })
                // Chips of the link that set it off may still be waiting for their turn to explode: the throw must
                // not take one of them, so it waits for the link's explosion to end.
                .Selector(w => w
                    .Do(new WaitWithZudizerevTagAction { _zudizerevTagList = new List<string> { ZudizerevTags.LinkExplosionTag } })
                    .Do(() => { }, "No game core"))
                .Do(ontoLargestGroups
                    ? new GenerateBoardObjectOnLongestLinkAction { _color = color, _hasThrown = BBParameter<bool>.Bound("hasThrown") }
                    : new GenerateBoardObjectAction { _useNewSystem = true, _color = color, _hasThrown = BBParameter<bool>.Bound("hasThrown") }), "Throw")
            .Do(() => { }, "Thrown anyway"))
        .Do(new ResetObstacleStateAction())
        // The board holds the thrown items only once they have landed.
        .Selector(s => s
            .Do(new WaitWithZudizerevTagAction { _zudizerevTagList = new List<string> { ZudizerevTags.FlyingObjectsTag } })
            .Do(() => { }, "No game core"))
        // Enough on the board for what the objective still asks: the generators of that objective are done.
        .Selector(s => s
            .Sequence(done => done
                .Check(colouredItems ? new CanColoredObjectiveCompletedCondition() : new CanObjectiveCompletedCondition())
                .Do(new ObsObjectiveCanCompleteTriggerAction()), "Enough on the board")
            .Do(() => { }, "More wanted"))
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = ObstacleGraphs.HeldTags }));

    /// <summary>A letter may replace a chip of any colour; chips of a generator's own colour it never replaces.</summary>
    static SceneObject Build<T>(List<Sprite> looks, Color pieces, Action<T> setup) where T : ObsGenerator
    {
        // The purse drops its coins straight into the largest groups of chips; the others throw theirs across the board.
        bool ontoGroups = typeof(T) == typeof(ObsWallet);
        var look = new ObstacleLook { Sprites = looks, PieceColor = pieces };
        return ObstacleTemplate.Build<T>(typeof(T).Name, look, (o, root) =>
        {
            ObstacleTemplate.AddStandardRules(o);
            root.GetComponent<Blackboard>()!.AddVariable("hasThrown", false);
            var owner = root.GetComponent<SequenceOwner>()!;
            owner.SetSequence(SequenceType.Exploding, Throw(EColor.Blank, ontoGroups, colouredItems: typeof(ObsColorGenerator).IsAssignableFrom(typeof(T))));
            owner.SetSequence(SequenceType.OnObjectiveCompleted, SwitchableTemplates.ShutWhenComplete(AudioClipNames.MailboxDeActivate));
            setup(o);
        });
    }
}
