using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Cumbre.Platform;

/// <summary>Copies a template's object tree with every component and field value.</summary>
/// <remarks>
/// References that point inside the template's tree (objects or components) are remapped to the
/// copy's counterparts, also inside arrays and lists of them; other references (assets, objects
/// outside the tree) are kept. The fields to remap are found once per type.
/// </remarks>
internal sealed class Spawner
{
    private readonly Dictionary<Type, FieldInfo[]> referenceFields = new();
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly Runtime runtime;

    public Spawner(Runtime runtime) => this.runtime = runtime;

    /// <summary>Copies the tree; the copies are unborn and listed in <paramref name="made"/> parents first.</summary>
    public SceneObject Copy(SceneObject template, List<SceneObject> made)
    {
        map.Clear();
        var root = CopyTree(template, null, made);
        foreach (var pair in map)
        {
            if (pair.Value is Component copy)
            {
                Remap(copy);
            }
        }
        map.Clear();
        return root;
    }

    private SceneObject CopyTree(SceneObject source, SceneObject? parent, List<SceneObject> made)
    {
        var copy = new SceneObject(runtime, source.Name) { Tag = source.Tag, Layer = source.Layer };
        copy.SetLocalTransformRaw(source.LocalPosition, source.LocalScale, source.LocalRotation);
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        parent?.AddChildDuringBuild(copy);
        map[source] = copy;
        made.Add(copy);
        for (int i = 0; i < source.Components.Count; i++)
        {
            var component = source.Components[i];
            if (component.IsRemoved)
            {
                continue;
            }
            var cloned = component.CloneForSpawn();
            map[component] = cloned;
            copy.AttachComponent(cloned);
        }
        var children = source.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].State != ObjectState.Dead)
            {
                CopyTree(children[i], copy, made);
            }
        }
        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Component keeps the fields of every derived type.")]
    private void Remap(Component copy)
    {
        var fields = FieldsOf(copy.GetType());
        for (int i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            object? value = field.GetValue(copy);
            if (value == null)
            {
                continue;
            }
            if (value is SceneObject or Component)
            {
                if (map.TryGetValue(value, out var mapped))
                {
                    field.SetValue(copy, mapped);
                }
            }
            else if (value is Array array)
            {
                var fresh = (Array)array.Clone();
                for (int k = 0; k < fresh.Length; k++)
                {
                    var item = fresh.GetValue(k);
                    if (item != null && map.TryGetValue(item, out var mappedItem))
                    {
                        fresh.SetValue(mappedItem, k);
                    }
                }
                field.SetValue(copy, fresh);
            }
            else if (value is System.Collections.IList list && !list.IsFixedSize)
            {
                var fresh = (System.Collections.IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    fresh.Add(item != null && map.TryGetValue(item, out var mappedItem) ? mappedItem : item);
                }
                field.SetValue(copy, fresh);
            }
        }
    }

    private FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        if (referenceFields.TryGetValue(type, out var found))
        {
            return found;
        }
        var list = new List<FieldInfo>();
        CollectFields(type, list);
        found = list.ToArray();
        referenceFields[type] = found;
        return found;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component keeps the fields of every derived type.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Component keeps the fields of every derived type.")]
    private static void CollectFields(Type type, List<FieldInfo> into)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(flags))
            {
                if (IsReferenceCarrier(field.FieldType))
                {
                    into.Add(field);
                }
            }
        }
    }

    private static bool IsReferenceCarrier(Type type)
    {
        if (typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
        {
            return true;
        }
        if (type.IsArray)
        {
            return IsReferenceCarrier(type.GetElementType()!);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return IsReferenceCarrier(type.GetGenericArguments()[0]);
        }
        return false;
    }
}
