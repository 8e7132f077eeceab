/*
 * Carries pre-damage results as two parallel lists: the amount at position i belongs to the cell
 * at position i, so both must be filled in step.
 */
using System.Text;
using Brimlow.Engine;

namespace Brimlow.Board;

public partial class BoardManager
{
    /// <summary>The neighbours one linked object pre-damaged, in left, down, right, up order, and by how much each.</summary>
    public struct AdjacentPredamegableInfo
    {
        public List<Vector2Int> IndexList;
        public List<int> PreDamageList;

        /// <summary>
        /// Keeps the caller's lists themselves, not copies, so later changes to them show here.
        /// </summary>
        public AdjacentPredamegableInfo(List<Vector2Int> indexList, List<int> preDamageList)
        {
            IndexList = indexList;
            PreDamageList = preDamageList;
        }

        public readonly string Debug()
        {
            var text = new StringBuilder("IndexList : ");
            // A default struct has null lists; then only the label is written.
            if (IndexList != null) foreach (var i in IndexList) text.AppendFormat("{0}, ", i);
            text.Append("\nPreDamageList : ");
            // Amounts 1 and 2 print as "1, 2, ", trailing separator included.
            if (PreDamageList != null) foreach (var d in PreDamageList) text.AppendFormat("{0}, ", d);
            return text.ToString();
        }
    }
}
