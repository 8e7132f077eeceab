using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Introductions;

/// <summary>The tutorials have tests of their own; other tests play the game as it runs once they have been seen.</summary>
public static class Tutorials
{
    public static void Off()
    {
        if (GameConfig.Instance.WorldData?.IntroductionsConfig is { } intros) intros.IntroductionCollection = null;
        ConfigLibrary.Shared.Load<IntroductionCollectionScriptableObject>(GeneralIntroductionManager.MainMenuCollectionAsset).IntroductionGroups.Clear();
    }
}
