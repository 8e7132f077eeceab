using Brimlow.Core;

namespace Brimlow.UI;

/// <summary>Runs the in-game introductions (tutorials). What the link end asks of it: the running group and its step.</summary>
public class IntroductionSystem : ISystem
{
    public IntroductionGroup? ExecutingIntroductionGroup { get; set; }
    public bool IsIntroductionRunning => ExecutingIntroductionGroup != null;
    public IntroductionStep? ExecutingIntroductionStep => ExecutingIntroductionGroup?.ExecutingIntroductionStep;

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        ExecutingIntroductionGroup = null;
    }
}
