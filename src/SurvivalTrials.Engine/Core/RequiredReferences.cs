using System.Collections.Concurrent;
using System.Reflection;

namespace SurvivalTrials.Engine;

/// <summary>
/// Checks a component's required references: every public instance field of a reference type that is
/// declared non-nullable. Fields declared nullable are optional. A builder that forgets one gets a
/// <see cref="SceneWiringException"/> naming the scene, the object and the field, instead of a scene
/// that quietly does less.
/// </summary>
internal static class RequiredReferences
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static void Check(Component component)
    {
        var fields = FieldsByType.GetOrAdd(component.GetType(), FieldsOf);
        for (var i = 0; i < fields.Length; i++)
        {
            if (fields[i].GetValue(component) is null)
            {
                var obj = component.Object;
                throw new SceneWiringException(obj.Scene.Name, obj.Path, component.GetType().Name, fields[i].Name);
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        var context = new NullabilityInfoContext();
        var required = new List<FieldInfo>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType || field.IsInitOnly)
            {
                continue;
            }
            if (context.Create(field).WriteState == NullabilityState.NotNull)
            {
                required.Add(field);
            }
        }
        return required.ToArray();
    }
}
