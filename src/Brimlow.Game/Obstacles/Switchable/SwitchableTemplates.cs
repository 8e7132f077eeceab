using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.Tasks;
using Brimlow.UI;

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
        return ObstacleTemplate.Build<T>(typeof(T).Name, look, (o, _) =>
        {
            o._stateCount = states;
            ObstacleTemplate.AddStandardRules(o);
        });
    }

    /// <summary>A photo per hit flies to the HUD; the camera stays, and shuts when the photos are all taken.</summary>
    public static Graph TakePhoto() => Graph.Build("Exploding", g => g
        .Do(new VisualPunchAction { _strength = 0.25f })
        .Selector(s => s
            .Do(new PlayParticleAction { _particleSystem = BBParameter<ParticleSystem?>.Bound(ObstacleGraphs.HitParticleVariable), _waitToFinish = false })
            .Do(() => { }, "No flash"))
        .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.CameraCollect })
        .Do(new CollectObjectiveWithFlightAction()));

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
            owner.SetSequence(SequenceType.Exploding, TakePhoto());
            owner.SetSequence(SequenceType.OnObjectiveCompleted, ShutWhenComplete(AudioClipNames.CameraDeActivate));
        });
    }
}
