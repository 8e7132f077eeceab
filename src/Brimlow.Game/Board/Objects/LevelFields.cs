using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Newtonsoft.Json;

namespace Brimlow.Board;

/// <summary>
/// Puts a board object's level fields (its <see cref="JsonPropertyAttribute"/> fields, which a level's data writes)
/// back to the values of the template it was copied from. A level's data names only the fields it changes, and
/// play changes some (a rocket's way, a crate's states), so a copy handed out again would otherwise start from what
/// its last level or life left there: a vase with three states on a level whose vases have the template's two.
/// Values and lists of values are copied, lists in place (nothing is allocated once a list holds as many); a field
/// holding other objects is the class's own to copy when it is cloned.
/// </summary>
public static class LevelFields
{
    static readonly ConcurrentDictionary<Type, Action<BaseBoardObject, BaseBoardObject>> _restorers = new();

    /// <summary>The restorer of a class: made once per class (at its first copy), so handing a copy out makes none.</summary>
    public static Action<BaseBoardObject, BaseBoardObject> RestorerOf(Type type) => _restorers.GetOrAdd(type, static t => Build(t));

    static Action<BaseBoardObject, BaseBoardObject> Build(Type type)
    {
        var template = Expression.Parameter(typeof(BaseBoardObject), "template");
        var target = Expression.Parameter(typeof(BaseBoardObject), "target");
        var from = Expression.Variable(type, "from");
        var to = Expression.Variable(type, "to");
        var steps = new List<Expression> { Expression.Assign(from, Expression.Convert(template, type)), Expression.Assign(to, Expression.Convert(target, type)) };
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && typeof(BaseBoardObject).IsAssignableFrom(t); t = t.BaseType)
            foreach (var field in t.GetFields(flags))
            {
                if (field.IsInitOnly || !field.IsDefined(typeof(JsonPropertyAttribute), inherit: false)) continue;
                var kind = field.FieldType;
                var source = Expression.Field(from, field);
                var destination = Expression.Field(to, field);
                if (IsPlain(kind)) steps.Add(Expression.Assign(destination, source));
                else if (kind.IsGenericType && kind.GetGenericTypeDefinition() == typeof(List<>) && IsPlain(kind.GetGenericArguments()[0]))
                {
                    var copy = typeof(LevelFields).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(kind.GetGenericArguments()[0]);
                    steps.Add(Expression.Assign(destination, Expression.Call(copy, source, destination)));
                }
            }
        return Expression.Lambda<Action<BaseBoardObject, BaseBoardObject>>(Expression.Block(new[] { from, to }, steps), template, target).Compile();
    }

    static bool IsPlain(Type t) => t.IsValueType || t == typeof(string);

    /// <summary>The target's own list holding the template's items (a new one only when it has none of its own).</summary>
    static List<T>? CopyList<T>(List<T>? template, List<T>? own)
    {
        if (template == null) return null;
        if (own == null || ReferenceEquals(own, template)) return new List<T>(template);
        if (!Same(template, own))
        {
            own.Clear();
            own.AddRange(template);
        }
        return own;
    }

    static bool Same<T>(List<T> a, List<T> b)
    {
        if (a.Count != b.Count) return false;
        var equal = EqualityComparer<T>.Default;
        for (int i = 0; i < a.Count; i++)
            if (!equal.Equals(a[i], b[i])) return false;
        return true;
    }
}
