/*
 * Finds a component with a usable color member and changes only its alpha. Find walks a game
 * object's components, gets the accessors for their type from a shared cache or from Build, and
 * wraps the first match; SetAlpha then reads and writes through those delegates. The cache spares
 * later lookups of the same type the reflection and compilation.
 */
using System.Linq.Expressions;
using System.Reflection;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Animation;

/// <summary>Reads and writes the <c>color</c> field or property of a component through compiled delegates.</summary>
sealed class ColorMember
{
    readonly Component component;
    readonly Func<Component, Color> get;
    readonly Action<Component, Color> set;

    ColorMember(Component component, Func<Component, Color> get, Action<Component, Color> set)
    {
        this.component = component;
        this.get = get;
        this.set = set;
    }

    public void SetAlpha(float alpha)
    {
        // Reads the present colour first, so that only the alpha differs when it is written back.
        var c = get(component);
        c.a = alpha;
        set(component, c);
    }

    static readonly Dictionary<Type, (Func<Component, Color>?, Action<Component, Color>?)> accessors = new();

    /// <summary>The first component of <paramref name="go"/> with a writable public <c>color</c> of type Color, or null.</summary>
    public static ColorMember? Find(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var type = c.GetType();
            if (!accessors.TryGetValue(type, out var pair))
            {
                pair = Build(type);
                // Types without a usable member are stored as a pair of nulls, so they are not
                // examined again.
                accessors[type] = pair;
            }
            if (pair.Item1 != null) return new ColorMember(c, pair.Item1, pair.Item2!);
        }
        return null;
    }

    static (Func<Component, Color>?, Action<Component, Color>?) Build(Type type)
    {
        const BindingFlags FLAGS = BindingFlags.Public | BindingFlags.Instance;
        var self = Expression.Parameter(typeof(Component), "c");
        var value = Expression.Parameter(typeof(Color), "v");
        // The delegates take a Component and cast it, so one signature serves different types; a
        // pair works only for instances of its own type.
        var typed = Expression.Convert(self, type);
        MemberExpression? member = null;
        var field = type.GetField("color", FLAGS);
        // A field is preferred over a property, and a readonly field is passed over because it
        // could not be assigned.
        if (field != null && field.FieldType == typeof(Color) && !field.IsInitOnly) member = Expression.Field(typed, field);
        else
        {
            var prop = type.GetProperty("color", FLAGS);
            if (prop != null && prop.PropertyType == typeof(Color) && prop.CanRead && prop.CanWrite) member = Expression.Property(typed, prop);
        }
        if (member == null) return (null, null);
        var get = Expression.Lambda<Func<Component, Color>>(member, self).Compile();
        var set = Expression.Lambda<Action<Component, Color>>(Expression.Assign(member, value), self, value).Compile();
        return (get, set);
    }
}
