/*
 * Passes its flag list to Flagger for the verdict, except that a null list holds without asking.
 */
using System.Text;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Tasks;

/// <summary>Holds when every listed feature flag is on (an empty list holds).</summary>
public class CheckIfFlagListIsActiveCondition : ConditionTask
{
    public List<string>? flagListToCheck = new();

    protected override bool OnCheck() => flagListToCheck == null || Flagger.IsFlagsActive(flagListToCheck);

    public override string Summary
    {
        get
        {
            // Null returns early because the loop below would throw on it; flags A and B give
            // three lines, the header first.
            if (flagListToCheck == null) return "Flags Active (null)";
            var sb = new StringBuilder("Flags Active");
            foreach (var flag in flagListToCheck) sb.Append('\n').Append(flag);
            return sb.ToString();
        }
    }
}
