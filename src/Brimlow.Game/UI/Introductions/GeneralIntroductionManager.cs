using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// Runs the main menu's introductions: the same selection and run rules as the in-game system, stepped after each
/// frame's updates, with no pause of its own. Its groups are copied once, when it starts, and kept while the menu
/// scene stays loaded.
/// </summary>
public class GeneralIntroductionManager : SingletonComponent<GeneralIntroductionManager>
{
    public const string MainMenuCollectionAsset = "MainMenuIntroductions";

    public IntroductionCollectionScriptableObject? _introductionReference;
    readonly IntroductionDriver _driver = new();

    public bool IsIntroductionRunning => _driver.IsIntroductionRunning;
    public IntroductionGroup? ExecutingIntroductionGroup => _driver.ExecutingIntroductionGroup;
    public IntroductionStep? ExecutingIntroductionStep => _driver.ExecutingIntroductionStep;
    public IntroductionDriver Driver => _driver;

    protected override void Start()
    {
        _introductionReference ??= ConfigLibrary.Shared.Load<IntroductionCollectionScriptableObject>(MainMenuCollectionAsset);
        _driver.Load(_introductionReference);
    }

    protected override void LateUpdate() => _driver.Step();

    protected override void OnDestroy() => _driver.AbandonRunning();
}
