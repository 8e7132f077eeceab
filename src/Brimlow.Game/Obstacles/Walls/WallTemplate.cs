using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.Tasks;

namespace Brimlow.Obstacles;

/// <summary>
/// The wall templates: the wall on the root, its bar under the visual child, and a post at each end that shows where
/// it meets a wall of the other direction. Wooden walls crack on the first hit and break on the second; stone walls
/// last the whole level.
/// </summary>
public static class WallTemplate
{
    /// <summary>A breaking wall's posts, whose look follows its state.</summary>
    public const string PostsVariable = "posts";

    public static void Register()
    {
        WallArt.RegisterAll();
        Template.Register(nameof(ObsWallHorizontal), () => Build<ObsWallHorizontal>(WallType.Horizontal, lasting: false));
        Template.Register(nameof(ObsWallVertical), () => Build<ObsWallVertical>(WallType.Vertical, lasting: false));
        Template.Register(nameof(ObsWallHorizontalUnDestroyable), () => Build<ObsWallHorizontalUnDestroyable>(WallType.Horizontal, lasting: true));
        Template.Register(nameof(ObsWallVerticalUnDestroyable), () => Build<ObsWallVerticalUnDestroyable>(WallType.Vertical, lasting: true));
    }

    /// <summary>The wall breaks, its splinters flying off the way it lies, leaves the board, and the walls still
    /// standing join again without it.</summary>
    public static Graph Exploding(Type own, Type corner, ParticleSystem horizontalPieces, ParticleSystem verticalPieces) => Graph.Build("Exploding", g => g
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.AddIntoTags, _zudizerevTagList = ObstacleGraphs.HeldTags })
        .Selector(s => s
            .Sequence(body => body
                .Do(new SetIsInteractableAction { _isInteractable = false })
                // The bar and its posts go at once: the splinters are what is left of it.
                .Do(new EnableDisableChildSpriteAction { _enableDisableChildType = EnableDisableChildSpriteAction.EnableDisableChildType.AllChildren, _enable = false })
                .Do(new PlayParticleBasedOnWallTypeAction { _horizontalParticle = horizontalPieces, _verticalParticle = verticalPieces })
                .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.WallState2 })
                .CountObjective(ObjectiveGraphs.FlyFrom(CollectFlyers.Current.Obstacle), obstacle: true)
                .Do(new VisualPunchAction { _kind = VisualPunchAction.EKind.Shrink, _duration = ObstacleGraphs.BreakDuration, _waitToFinish = true }), "Break")
            .Do(() => { }, "Broken anyway"))
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = ObstacleGraphs.HeldTags })
        .Do(new RemoveFromBoardAction { _removeObjectType = RemoveObjectType.None })
        .Do(new RefreshAllBoardObjectsByTypeAction { _objectTypeToRefresh = new BBParameter<Type?>(own), _refreshType = RefreshType.All })
        .Do(new RefreshAllBoardObjectsByTypeAction { _objectTypeToRefresh = new BBParameter<Type?>(corner), _refreshType = RefreshType.All })
        .Do(new ReturnBoardObjectToPoolAction()));

    /// <summary>A wall's splinters: spread along a lying bar and thrown up off it, or jetting up a standing one; both fall.</summary>
    static ParticleSystem Splinters(SceneObject root, Color color, bool horizontal)
    {
        var pieces = ObstacleTemplate.Pieces(root, horizontal ? "HorizontalSplinters" : "VerticalSplinters", color, count: 14f, speed: 1.6f);
        pieces.ShapeRadius = horizontal ? 0.45f : 0.15f;
        pieces.ShapeDirection = 90f;
        pieces.ShapeSpread = horizontal ? 150f : 50f;
        pieces.GravityModifier = 2.5f;
        return pieces;
    }

    static SceneObject Build<T>(WallType type, bool lasting) where T : ObsWall
    {
        var look = new ObstacleLook { SortingLayer = SortingLayerNames.Obstacles, PieceColor = lasting ? Color.Hex("#8C93A0") : Color.Hex("#B9793F"), HitSound = AudioClipNames.WallState1, BreakSound = AudioClipNames.WallState2, Animated = false };
        look.Sprites.Add(WallArt.Get(WallArt.Name(type, lasting, 0)));
        if (!lasting) look.Sprites.Add(WallArt.Get(WallArt.Name(type, lasting, 1)));
        return ObstacleTemplate.Build<T>(typeof(T).Name, look, (wall, root) =>
        {
            if (lasting)
            {
                wall.ObstacleType = ObstacleType.Undestroyable;
                wall.ExplodeType = ExplodeType.None;
            }
            else
            {
                wall._stateCount = 2;
                ObstacleTemplate.AddStandardRules(wall);
                var owner = root.GetComponent<SequenceOwner>()!;
                owner.SetSequence(SequenceType.Exploding,
                    Exploding(typeof(T), wall.CornerObjectType!, Splinters(root, look.PieceColor, horizontal: true), Splinters(root, look.PieceColor, horizontal: false)));
                // Its posts crack with it: the state's post on each of them.
                var posts = new List<Sprite?> { WallArt.Get(WallArt.PostName(false)), WallArt.Get(WallArt.CrackedPostName) };
                root.GetComponent<Blackboard>()!.AddVariable<List<SpriteRenderer?>?>(PostsVariable, new List<SpriteRenderer?>());
                var postsLook = new ChangeSpriteListBasedOnStateAction { _spriteList = posts, customSpriteRendererList = BBParameter<List<SpriteRenderer?>?>.Bound(PostsVariable) };
                owner.SetSequence(SequenceType.ChangeState, ObstacleGraphs.ChangeState(look.HitSound, alsoShow: g => g.Do(postsLook)));
                // Laid again from its pool, a broken wall shows its bar and whole posts (which of them stand follows its corners).
                owner.SetSequence(SequenceType.OnLoad, Graph.Build("ShowBar", g => g
                    .Do(new EnableDisableChildSpriteAction { _enableDisableChildType = EnableDisableChildSpriteAction.EnableDisableChildType.FirstChild, _enable = true })
                    .Do(new ChangeSpriteListBasedOnStateAction { _spriteList = posts, customSpriteRendererList = BBParameter<List<SpriteRenderer?>?>.Bound(PostsVariable) })));
            }
            // A post at each end, for every corner that end can meet; a run of walls of one kind needs none.
            bool horizontal = type == WallType.Horizontal;
            var visual = root.Transform.GetChild(0);
            void Post(TileDirection direction, Vector2 at)
            {
                var post = new SceneObject("Post" + direction, visual);
                post.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
                var r = post.AddComponent<SpriteRenderer>();
                r.Sprite = WallArt.Get(WallArt.PostName(lasting));
                r.SortingLayerName = SortingLayerNames.Obstacles;
                r.SortingOrder = 1;
                post.SetActive(false);
                wall._directionPieces.Add(new TileInfo { _direction = direction, _activationType = TileInfoActivationType.All, _pieceList = { post } });
                if (!lasting) root.GetComponent<Blackboard>()!.GetValue<List<SpriteRenderer?>?>(PostsVariable)!.Add(r);
            }
            var first = horizontal ? new Vector2(-0.5f, 0.5f) : new Vector2(0.5f, 0.5f);
            var second = horizontal ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f, -0.5f);
            if (horizontal)
            {
                Post(TileDirection.UpAndLeftCorner, first);
                Post(TileDirection.DownAndLeftCorner, first);
                Post(TileDirection.UpAndRightCorner, second);
                Post(TileDirection.DownAndRightCorner, second);
            }
            else
            {
                Post(TileDirection.UpAndLeftCorner, first);
                Post(TileDirection.UpAndRightCorner, first);
                Post(TileDirection.DownAndLeftCorner, second);
                Post(TileDirection.DownAndRightCorner, second);
            }
        });
    }
}
