using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Foundation;

public static class ListExtensions
{
    const string LogCategory = "ListExtensions";

    sealed class ShuffleRandom { public System.Random? Value; }

    /// <summary>
    /// The current world's generator of <see cref="ShuffleList{T}(IList{T})"/>, seeded with the UTC second (0–59) of
    /// its first use.
    /// </summary>
    static System.Random rng
    {
        get
        {
            var held = World.Current.GetService(static () => new ShuffleRandom());
            return held.Value ??= RandomSource.NewGenerator(Clock.UtcNow.Second);
        }
    }

    public static T AddWithReturn<T>(this IList<T> list, T item)
    {
        list.Add(item);
        return item;
    }

    public static T GetLast<T>(this IList<T> list) => list[list.Count - 1];

    public static T SetLast<T>(this IList<T> list, T value) => list[list.Count - 1] = value;

    public static void RemoveLast<T>(this IList<T> list) => list.RemoveAt(list.Count - 1);

    public static void SwapWithLast<T>(this IList<T> list, int i) => list.SwapElements(i, list.Count - 1);

    public static void SwapElements<T>(this IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);

    /// <summary>The last element, or default for a null or empty list.</summary>
    public static T? LastElement<T>(this IList<T>? sourceList) =>
        sourceList is null || sourceList.Count == 0 ? default : sourceList[sourceList.Count - 1];

    public static bool IsHasAnyElement<T>(this ICollection<T>? sourceList) => sourceList is not null && sourceList.Count > 0;

    public static bool IsEmpty<T>(this IReadOnlyCollection<T> source) => source.Count == 0;

    public static IReadOnlyList<T> UseIfEmpty<T>(this IReadOnlyList<T> source, IReadOnlyList<T> ifEmpty) => source.Count == 0 ? ifEmpty : source;

    public static bool IsInRange<T>(this IList<T> list, int index) => index >= 0 && index < list.Count;

    public static int IndexOf<T>(this IList<T> source, Func<T, bool> predicate)
    {
        for (int i = 0; i < source.Count; i++) if (predicate(source[i])) return i;
        return -1;
    }

    public static int IndexOf<T, TParam>(this IList<T> source, Func<T, TParam, bool> predicate, TParam param)
    {
        for (int i = 0; i < source.Count; i++) if (predicate(source[i], param)) return i;
        return -1;
    }

    /// <summary>An element picked with the engine's generator (its sequence is shared with every other user).</summary>
    public static T Random<T>(this IReadOnlyList<T> list) => list[RandomGen.Range(0, list.Count)];

    public static T RandomElement<T>(this IReadOnlyList<T> list) => list[RandomGen.Range(0, list.Count)];

    /// <summary>An element picked by a private generator of this call.</summary>
    public static T RandomItemFromList<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException("Cannot select a random item from an empty list");
        return list[OneCallRandom.Create().Next(0, list.Count)];
    }

    public static void ShuffleList<T>(this IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = rng.Next(n);
            n--;
            (list[n], list[k]) = (list[k], list[n]);
        }
    }

    /// <summary>Swaps each position of [startIndex, endIndex) once with a random position of the range.</summary>
    public static void ShuffleList<T>(this IList<T> list, int startIndex, int endIndex)
    {
        if (endIndex <= startIndex) return;
        var random = OneCallRandom.Create();
        for (int i = startIndex; i < endIndex; i++)
        {
            int j = random.Next(startIndex, endIndex);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Swaps matches towards the end; an element swapped in is not tested again. Returns the end index reached.</summary>
    public static int CarryToEndPredicateMatch<T>(this IList<T> list, Func<T, bool> predicate)
    {
        if (list.Count <= 1) return 0;
        int end = list.Count - 1;
        for (int i = 0; i < list.Count && i != end; i++)
        {
            if (!predicate(list[i])) continue;
            (list[i], list[end]) = (list[end], list[i]);
            end--;
        }
        return end;
    }

    /// <summary>Removes null elements and destroyed engine objects in place, keeping the order of the rest.</summary>
    public static void RemoveNulls<T>(this IList<T> sourceList)
    {
        try
        {
            int count = sourceList.Count;
            int i = 0;
            while (i < count)
            {
                if (IsNullOrDestroyed(sourceList[i])) { sourceList.RemoveAt(i); count--; }
                else i++;
            }
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"Error while trying to remove nulls from a List! This operation was not safe, list may become corrupted! Error : {e.Message}");
        }
    }

    /// <summary>
    /// All or nothing: works on a deep copy (written and read back) and hands its contents to the list only when every
    /// step succeeded. The list then holds the copies. Only null references are removed.
    /// </summary>
    public static void RemoveNullsSafe<T>(this IList<T> sourceList)
    {
        try
        {
            var json = JsonConvert.SerializeObject(sourceList, CopySettings);
            var copy = JsonConvert.DeserializeObject<List<T>>(json, CopySettings) ?? throw new JsonSerializationException("the copy read back as nothing");
            int count = copy.Count;
            int i = 0;
            while (i < count)
            {
                if (copy[i] is null) { copy.RemoveAt(i); count--; }
                else i++;
            }
            sourceList.Clear();
            foreach (var item in copy) sourceList.Add(item);
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"Error while trying to remove nulls from a List! Reverting changes on list!  Error : {e.Message}");
        }
    }

    static readonly JsonSerializerSettings CopySettings = new()
    {
        ContractResolver = ReflectionContractResolver.Instance,
        ReferenceLoopHandling = ReferenceLoopHandling.Error,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MaxDepth = 64,
    };

    public static string ToPrettyString<T>(this IEnumerable<T> source) => "[" + string.Join(", ", source) + "]";

    public static void DebugElements<T>(this IEnumerable<T> sourceList)
    {
        foreach (var item in sourceList) Log.Info(LogCategory, item?.ToString() ?? "null");
    }

    static bool IsNullOrDestroyed<T>(T item) => item is null || (item is EngineObject o && !o.Exists());
}
