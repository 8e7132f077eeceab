using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>Settings of the automatic player and of its statistics report.</summary>
public class AIStaticData
{
    public string SelectedBotStr = "Player";
    public bool UseNewPathfinding = true;
    public bool IsAIActivated { get; set; }
    public int AdventureBackpackTier;
    public bool SkipBonusLevels = true;
    public bool Loop;
    public int MoveCountThreshold = 100;
    public int RandomSeedCount = 20;
    public List<int> RandomSeeds = new();
    /// <summary>The bot's link-change lists; only its end list is used.</summary>
    public Brimlow.Core.MatchProcessorsDataAsset? MatchProcessors;
    /// <summary>The steps of the bot's decision tree; none plays the longest link.</summary>
    public List<Brimlow.Core.AITreeStep>? BTExecuter;
    /// <summary>Levels on which the bot also uses the hammer, arrow and anchor, as a player with a stock of them would.</summary>
    public List<int> InGameBoosterLevels = new();
    /// <summary>On those levels each play starts with this many of each booster.</summary>
    public int InGameBoosterStock = 2;
    /// <summary>A booster every this many turns, while the stock lasts.</summary>
    public int InGameBoosterEveryTurns = 3;

    /// <summary>Replaces <see cref="RandomSeeds"/> with <see cref="RandomSeedCount"/> fresh seeds.</summary>
    public void GenerateSeeds()
    {
        RandomSeeds.Clear();
        // Drawn from the engine's source so a seeded run generates the same seeds.
        var random = World.Current.Random;
        for (int i = 0; i < RandomSeedCount; i++) RandomSeeds.Add(random.Next());
    }
}
