using Brimlow.Engine;

namespace Brimlow.UI;

/// <summary>One step of an introduction. The steps' own flow comes with the introductions; the link steps read their type.</summary>
public class IntroductionStep
{
    public IntroductionType Type;

    public virtual IntroductionProcessStatus CheckCondition() => IntroductionProcessStatus.None;
}

/// <summary>A forced link: only the listed cells may be linked.</summary>
public class IntroductionCheckStep_CheckForcedLinkIndices : IntroductionStep
{
    public List<Vector2Int> _indicesToCheck = new();
}

/// <summary>A forced link whose cells must be linked in the listed order.</summary>
public class IntroductionCheckStep_CheckForcedLinkIndicesAndOrder : IntroductionCheckStep_CheckForcedLinkIndices
{
}

/// <summary>A forced link of at least a minimum length within the listed cells.</summary>
public class IntroductionCheckStep_CheckForcedLinkIndicesWithMin : IntroductionStep
{
    public List<Vector2Int> _indicesToCheck = new();
}

/// <summary>A group of introduction steps, one executing at a time.</summary>
public class IntroductionGroup
{
    public IntroductionStep? ExecutingIntroductionStep;
}
