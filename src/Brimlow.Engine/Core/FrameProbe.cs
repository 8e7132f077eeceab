namespace Brimlow.Engine;

/// <summary>
/// Told where a frame's time goes, for a bench that splits frames by section: each stage of the frame, each behaviour
/// update and each hook of a stage, and whatever the game marks inside them. Sections nest; a section is a key (a
/// type, a stage name or an object the caller chooses) the probe must not keep alive longer than it needs. Only a
/// world with a probe set pays for the calls.
/// </summary>
public interface IFrameProbe
{
    void Enter(object section);
    void Leave();

    /// <summary>
    /// False for a probe that wants only the sections the game marks itself (the bot's work): the world then tells it
    /// none of its own stages, behaviours or hooks, so the frames it times carry no probe cost of theirs.
    /// </summary>
    bool EverySection => true;
}

/// <summary>The names under which <see cref="World"/> tells an <see cref="IFrameProbe"/> its own stages.</summary>
public static class FrameSections
{
    public const string BeforeUpdate = "stage: before update";
    public const string Starts = "stage: starts";
    public const string Update = "stage: updates";
    public const string Routines = "stage: routines";
    public const string Delays = "stage: delayed calls";
    public const string LateUpdate = "stage: late updates";
    public const string AfterLateUpdate = "stage: after late update";
    public const string Draw = "stage: draw";
    public const string EndOfFrameRoutines = "stage: end-of-frame routines";
    public const string EndOfFrame = "stage: end of frame";
    public const string Destroys = "stage: destroys";
    public const string FrameBoundWait = "stage: wait for frame-bound work";
    public const string MainThreadWork = "stage: main-thread work";

    public static string Of(FrameStage stage) => stage switch
    {
        FrameStage.BeforeUpdate => BeforeUpdate,
        FrameStage.AfterLateUpdate => AfterLateUpdate,
        _ => EndOfFrame,
    };
}
