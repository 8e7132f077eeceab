using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.Tasks;

namespace Brimlow.Obstacles;

/// <summary>
/// The templates of the obstacles that open and shut: jewel boxes and pearl shells that open every other turn,
/// drums and lanterns that need two hits in a row, and the camera that takes a photo per hit until it has enough.
/// </summary>
public static class SwitchableTemplates
{
    public static void Register()
    {
        ObstacleArt.RegisterAll();
        Template.Register(nameof(ObsDiamondBox), () => Falling<ObsDiamondBox>("DiamondBox", Color.Hex("#7FD8FF"), AudioClipNames.ObjectiveComplete, 1));
        Template.Register(nameof(ObsOysterDiamondBoxMechanic), () => Falling<ObsOysterDiamondBoxMechanic>("OysterDiamondBox", Color.Hex("#F5D3DF"), AudioClipNames.ObjectiveComplete, 1));
        Template.Register(nameof(ObsConsecutive2Hits), () => Falling<ObsConsecutive2Hits>("Consecutive2Hits", Color.Hex("#FFC531"), AudioClipNames.BoardBreak, 2));
        Template.Register(nameof(ObsLantern), () => Falling<ObsLantern>("Lantern", Color.Hex("#FFD27A"), AudioClipNames.BulbBreak, 2));
        Template.Register(nameof(ObsCamera), BuildCamera);
    }

    static SceneObject Falling<T>(string art, Color pieces, AudioClipNames sound, int states) where T : MovableObstacle
    {
        var look = new ObstacleLook { Sprites = ObstacleArt.Looks(art), PieceColor = pieces, SortingLayer = SortingLayerNames.Chip, BreakSound = sound };
        return ObstacleTemplate.Build<T>(typeof(T).Name, look, (o, root) =>
        {
            o._stateCount = states;
            ObstacleTemplate.AddStandardRules(o);
            if (o is ObsMovableAndSwitchableByRound) ShowsOpenOrShut(root, look.Sprites);
            if (o is ObsConsecutive2Hits) root.GetComponent<SequenceOwner>()!.SetSequence(SequenceType.RoundChanged, ShutAgain(look.Sprites));
        });
    }

    /// <summary>A drum or lantern left a turn without its second hit shuts again: back to state 1 and its shut look.</summary>
    static Graph ShutAgain(List<Sprite> looks) => Graph.Build("ShutAgain", g => g
        .Do(new ObsSetStateAction { _targetState = 1 })
        .Do(new ChangeSpriteBasedOnStateAction { _spriteList = looks.ConvertAll(s => (Sprite?)s) })
        .Do(new SetAnimationBoolAction { _parameterName = "isOpen", _isActive = false })
        // Fired without a wait: the idle drum plays no clip whose length could be read.
        .Do(new SetAnimationTriggerAction { _triggerName = "close", _useWaitTimer = true }));

    /// <summary>The renderer a round-switched obstacle's look task sets.</summary>
    public const string LookRendererVariable = "lookRenderer";

    /// <summary>Each switch of the turn shows the open or the shut look (the shut one first in its looks).</summary>
    static void ShowsOpenOrShut(SceneObject root, List<Sprite> looks)
    {
        var renderer = root.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<SpriteRenderer>();
        root.GetComponent<Blackboard>()!.AddVariable(LookRendererVariable, renderer);
        root.GetComponent<SequenceOwner>()!.SetSequence(SequenceType.VisualChange, Graph.Build("OpenOrShut", g => g
            .Do(new ChangeSpriteBasedOnObstacleOpenCloseStatus { ClosedSprite = looks[0], OpenSprite = looks[1], renderer = BBParameter<SpriteRenderer?>.Bound(LookRendererVariable) })));
    }

    /// <summary>The pool of photos under the camera's slot.</summary>
    public const string PhotoPoolVariable = "photoPool";

    /// <summary>
    /// A photo per hit slides out of the camera and flies to the HUD; the camera stays, and shuts when the photos are
    /// all taken. The hit counts first, so that a hit that comes while a photo is still out counts as well.
    /// </summary>
    public static Graph TakePhoto() => Graph.Build("Exploding", g => g
        .Do(new VisualPunchAction { _strength = 0.25f })
        .Selector(s => s
            .Do(new PlayParticleAction { _particleSystem = BBParameter<ParticleSystem?>.Bound(ObstacleGraphs.HitParticleVariable), _waitToFinish = false })
            .Do(() => { }, "No flash"))
        .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.CameraCollect })
        .Do(new TryObjectiveDataAndUIUpdateAction())
        .Selector(s => s
            .Do(new PlayPhotoAction { _pool = BBParameter<SpriteRendererPool?>.Bound(PhotoPoolVariable) })
            .Do(() => { }, "No photo target")));

    public static Graph ShutWhenComplete(AudioClipNames sound) => Graph.Build("OnObjectiveCompleted", g => g
        .Do(new SetIsOpenAction { _isOpen = false })
        .Do(new PlaySoundAction { audioTypeToPlay = sound }));

    static SceneObject BuildCamera()
    {
        var look = new ObstacleLook { Sprites = ObstacleArt.Looks("Camera"), PieceColor = Color.Hex("#FFFFFF") };
        return ObstacleTemplate.Build<ObsCamera>(nameof(ObsCamera), look, (o, root) =>
        {
            // Hits reach it by the ordinary rules (so links beside it list it), though any hit while open takes a photo.
            ObstacleTemplate.AddStandardRules(o);
            var owner = root.GetComponent<SequenceOwner>()!;
            AddPhotoSlot(root);
            owner.SetSequence(SequenceType.Exploding, TakePhoto());
            owner.SetSequence(SequenceType.OnObjectiveCompleted, ShutWhenComplete(AudioClipNames.CameraDeActivate));
        });
    }

    /// <summary>
    /// The slot the photos come out of: their pool sits inside the camera, and a mask below it shows a photo only as it
    /// slides out (the photo task then lifts the mask and flies it).
    /// </summary>
    static void AddPhotoSlot(SceneObject root)
    {
        var slot = new SceneObject("PhotoSlot", root.Transform);
        var photo = new SceneObject("Photo", slot.Transform).AddComponent<SpriteRenderer>();
        photo.Sprite = ObstacleArt.Photo;
        photo.SortingLayerName = SortingLayerNames.Chip;
        photo.SortingOrder = 5;
        photo.SceneObject.SetActive(false);
        var pool = slot.AddComponent<SpriteRendererPool>();
        pool.SetTemplate(photo);
        var mask = new SceneObject("PhotoMask", slot.Transform).AddComponent<SpriteMask>();
        mask.Sprite = ObstacleArt.Photo;
        mask.Transform.LocalPosition = new System.Numerics.Vector3(0f, -1f, 0f);
        root.GetComponent<Blackboard>()!.AddVariable<SpriteRendererPool?>(PhotoPoolVariable, pool);
    }
}
