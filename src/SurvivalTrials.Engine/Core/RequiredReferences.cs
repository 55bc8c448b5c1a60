using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace SurvivalTrials.Engine;

/// <summary>
/// Checks a component's required references: every public instance field of a reference type that is declared
/// non-nullable. Fields declared nullable are optional, and read-only ones are the component's own (it fills them
/// itself). A required array or list of references must also hold at least one element, and no empty slot unless
/// its elements are declared nullable. A builder that forgets one gets a <see cref="SceneWiringException"/> naming
/// the scene, the object and the field, instead of a scene that quietly does less.
/// </summary>
internal static class RequiredReferences
{
    private static readonly ConcurrentDictionary<Type, Required[]> FieldsByType = new();

    /// <param name="IsCollection">An array or list of references: it must not be empty.</param>
    /// <param name="ElementsMayBeNull">Its elements are declared nullable, so empty slots are allowed.</param>
    private readonly record struct Required(FieldInfo Field, bool IsCollection, bool ElementsMayBeNull);

    public static void Check(Component component)
    {
        var fields = FieldsByType.GetOrAdd(component.GetType(), FieldsOf);
        for (var i = 0; i < fields.Length; i++)
        {
            var problem = ProblemOf(fields[i], fields[i].Field.GetValue(component));
            if (problem is not null)
            {
                var obj = component.Object;
                throw new SceneWiringException(obj.Scene.Name, obj.Path, component.GetType().Name, fields[i].Field.Name, problem);
            }
        }
    }

    private static string? ProblemOf(Required required, object? value)
    {
        var name = required.Field.Name;
        if (value is null)
        {
            return $"needs its required reference '{name}', which was never set";
        }
        if (!required.IsCollection)
        {
            return null;
        }
        var list = (IList)value;
        if (list.Count == 0)
        {
            return $"needs at least one element in its required list '{name}', which was left empty";
        }
        if (!required.ElementsMayBeNull)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is null)
                {
                    return $"needs every element of its required list '{name}', but [{i}] was never set";
                }
            }
        }
        return null;
    }

    private static Required[] FieldsOf(Type type)
    {
        var context = new NullabilityInfoContext();
        var required = new List<Required>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType || field.IsInitOnly)
            {
                continue;
            }
            var nullability = context.Create(field);
            if (nullability.WriteState != NullabilityState.NotNull)
            {
                continue;
            }
            var element = ElementOf(nullability);
            if (element is null || element.Type.IsValueType)
            {
                required.Add(new Required(field, IsCollection: false, ElementsMayBeNull: false));
                continue;
            }
            required.Add(new Required(field, IsCollection: true, element.ReadState == NullabilityState.Nullable));
        }
        return required.ToArray();
    }

    /// <summary>The element of an array or of a generic list; null for any other type.</summary>
    private static NullabilityInfo? ElementOf(NullabilityInfo field)
    {
        if (field.ElementType is not null)
        {
            return field.ElementType;
        }
        var type = field.Type;
        if (type.IsGenericType && typeof(IList).IsAssignableFrom(type) && field.GenericTypeArguments.Length == 1)
        {
            return field.GenericTypeArguments[0];
        }
        return null;
    }
}
