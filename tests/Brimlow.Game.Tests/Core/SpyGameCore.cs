/*
 * Replaces each system that the base core asks for with a nested subclass which runs the real
 * behaviour and then notes the call in one shared list. The base core drives everything: it asks
 * CreateSystem for a system by type, gets the matching spy with its label set, and its later calls
 * reach the spy's overrides. The spy is found by reflection on its direct base type, so a system
 * type without a nested spy here cannot be created. The record, the callback and the switches live
 * in the current world, so a test has to set and read them while that world is current.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Physics;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Core;

/// <summary>A game core whose systems record every call they get, by label ("Detection.U", "LevelCharger1.I", …).</summary>
public class SpyGameCore : GameCoreSystems
{
    // Each world has its own.
    sealed class CallsHeld { public readonly List<string> Value = new List<string>(); }
    /// <summary>
    /// The lambda supplies the holder when the world has none yet. Entries from different spies end
    /// up in one list in the order they were made, which is what lets a test compare the order of
    /// calls across systems.
    /// </summary>
    public static List<string> Calls => World.Current.GetService(static () => new CallsHeld()).Value;
    /// <summary>Runs inside every spy's initialisation, after the base.</summary>
    public static Action<ISystem, RuntimeBoardContext>? OnInitialize
    {
        get => World.Current.GetService(static () => new OnInitializeHeld()).Value;
        // The setter changes the field inside the holder and leaves the holder itself in place.
        // That also lets null be stored, which turns the callback off.
        set => World.Current.GetService(static () => new OnInitializeHeld()).Value = value;
    }

    // Held by the current world: each host has its own.
    sealed class OnInitializeHeld { public Action<ISystem, RuntimeBoardContext>? Value; }
    // Held by the current world: each host has its own.
    sealed class ChargersHeld { public int Value; }
    /// <summary>
    /// Counts the ChargerSystem instances created so far in this world. CreateSystem reads it to
    /// tell the first charger from the later ones.
    /// </summary>
    static ChargersHeld ChargersSlot => World.Current.GetService(static () => new ChargersHeld());

    /// <summary>
    /// Clears the record, the callback and the charger count of the current world.
    /// SCharger.EnableLevelWide and SIntroduction.Throw are not touched and keep their values.
    /// </summary>
    public static void ResetRecord()
    {
        Calls.Clear();
        OnInitialize = null;
        // With the count left over, the first charger of the next core would be labelled as a
        // level charger.
        ChargersSlot.Value = 0;
    }

    /// <summary>
    /// Stands in for the core's own creation of systems. The "new" entry carries the full type name
    /// and is added before the spy is built, so creation order is recorded separately from the
    /// shorter labels used for later calls, such as "new DetectionSystem" and then "Detection.I".
    /// </summary>
    protected override T CreateSystem<T>()
    {
        Calls.Add("new " + typeof(T).Name);
        // GetNestedTypes returns public types only, so a spy must be public, and the private
        // holder classes are not searched. BaseType is compared exactly: a spy that derives from
        // its system through another class is not found. Single throws when no spy matches or when
        // two do.
        var spyType = typeof(SpyGameCore).GetNestedTypes().Single(t => t.BaseType == typeof(T));
        // Needs a public parameterless constructor on the spy, which each of them gets by
        // declaring none.
        var spy = (T)Activator.CreateInstance(spyType)!;
        // Takes "System" out wherever it stands in the name, so "ChargerSystemV2" becomes
        // "ChargerV2", while "BoardUtilities" stays as it is.
        var label = typeof(T).Name.Replace("System", "");
        // The first charger sees 0, keeps the label "Charger" and leaves the count at 1. The
        // second sees 1, the count goes to 2, and the label is "LevelCharger1"; the third is
        // "LevelCharger2". The type test comes first, so creating other systems does not move the
        // count.
        if (typeof(T) == typeof(ChargerSystem) && ChargersSlot.Value++ > 0) label = "LevelCharger" + (ChargersSlot.Value - 1);
        ((ISpy)spy).Label = label;
        return spy;
    }

    /// <summary>
    /// Lets CreateSystem and Rec reach the label of a spy while knowing it only by its system type.
    /// </summary>
    public interface ISpy { string Label { get; set; } }

    /// <summary>
    /// Joins label and operation, as in "Detection.U". The cast fails for a system that is not a
    /// spy.
    /// </summary>
    static void Rec(ISystem s, string op) => Calls.Add(((ISpy)s).Label + "." + op);
    /// <summary>
    /// The entry is made before the callback runs, so a callback that reads Calls finds this
    /// system's "I" already there. With no callback set, only the entry is made.
    /// </summary>
    static void Init(ISystem s, RuntimeBoardContext c) { Rec(s, "I"); OnInitialize?.Invoke(s, c); }

    public class SDetection : DetectionSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SLineRenderer : LineRendererSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SObjection : ObjectionSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SDebugExplode : DebugExplodeSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SLevelLoad : LevelLoadSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SMatchProvider : MatchProviderSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SOldMatchProvider : OldMatchProviderSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SBoardRefill : BoardRefillSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SBoardMovement : BoardMovementSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SBoardShuffle : BoardShuffleSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SInGameLoopTrack : InGameLoopTrackSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    /// <summary>
    /// Used for the first charger and for the numbered level chargers alike, which only their
    /// labels tell apart.
    /// </summary>
    public class SCharger : ChargerSystem, ISpy
    {
        /// <summary>
        /// Decides whether chargers initialised from now on in this world are enabled. It is false
        /// until a test sets it, and it is read during Initialize, so it must be set before the
        /// core initialises its systems.
        /// </summary>
        public static bool EnableLevelWide
        {
            get => World.Current.GetService(static () => new EnableLevelWideHeld()).Value;
            set => World.Current.GetService(static () => new EnableLevelWideHeld()).Value = value;
        }

        // Held by the current world: each host has its own.
        sealed class EnableLevelWideHeld { public bool Value; }
        /// <summary>
        /// Empty until CreateSystem fills it in. A spy built directly, without that step, would
        /// record entries such as ".I".
        /// </summary>
        public string Label { get; set; } = "";
        /// <summary>
        /// The flag is written after the base so that it overrides whatever the base left there,
        /// and before Init so that the callback already sees the final value.
        /// </summary>
        public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); _isChargerEnabled = EnableLevelWide; Init(this, c); }
        /// <summary>
        /// Recorded as "IC" to keep it apart from the plain initialisation. It goes through Rec and
        /// not Init, so this method's own entry does not run the OnInitialize callback.
        /// </summary>
        public override void InitializeWithLevelChargerData(RuntimeBoardContext c, LevelChargerData data) { base.InitializeWithLevelChargerData(c, data); Rec(this, "IC"); }
        public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); }
        public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); }
    }
    /// <summary>
    /// A different base type from SCharger, so creating it does not advance the charger count. Its
    /// label is "ChargerV2".
    /// </summary>
    public class SChargerV2 : ChargerSystemV2, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SZudizerev : ZudizerevSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SBoardScoring : BoardScoringSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SBoardObsScoring : BoardObsScoringSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SGridScoring : GridScoringSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    /// <summary>
    /// The one system here whose name lacks "System", so its label is the type name unchanged.
    /// </summary>
    public class SBoardUtilities : BoardUtilities, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SBoardObjectCounter : BoardObjectCounterSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SAttraction : AttractionSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SInGameBooster : InGameBoosterSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    /// <summary>
    /// Like the others, with a switch that makes its update fail on demand.
    /// </summary>
    public class SIntroduction : IntroductionSystem, ISpy
    {
        /// <summary>
        /// False until a test sets it. It is read on each Update, so it can be turned on and off
        /// between frames.
        /// </summary>
        public static bool Throw
        {
            get => World.Current.GetService(static () => new ThrowHeld()).Value;
            set => World.Current.GetService(static () => new ThrowHeld()).Value = value;
        }

        // Held by the current world: each host has its own.
        sealed class ThrowHeld { public bool Value; }
        public string Label { get; set; } = "";
        public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); }
        public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); }
        /// <summary>
        /// The exception comes after the base update and after the entry, so the record shows
        /// "Introduction.U" even for the update that fails, and whatever follows it in Calls shows
        /// how the core went on.
        /// </summary>
        public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); if (Throw) throw new InvalidOperationException("introduction broke"); }
    }
    public class SGameHalt : GameHaltSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
    public class SGamePositiveItemProvider : GamePositiveItemProviderSystem, ISpy { public string Label { get; set; } = ""; public override void Initialize(RuntimeBoardContext c) { base.Initialize(c); Init(this, c); } public override void Execute(RuntimeBoardContext c) { base.Execute(c); Rec(this, "E"); } public override void Update(RuntimeBoardContext c) { base.Update(c); Rec(this, "U"); } }
}
