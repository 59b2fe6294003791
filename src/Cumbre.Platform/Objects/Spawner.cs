using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Cumbre.Platform;

/// <summary>Copies a template's object tree with every component and field value.</summary>
/// <remarks>
/// References that point inside the template's tree (objects or components) are remapped to the
/// copy's counterparts, whatever the field's declared type (an interface or object field too), also
/// inside arrays and lists; other references (assets, objects outside the tree) are kept. Every copy
/// owns its state: each array and list a component holds is copied, never shared with the template
/// or another copy. The fields to visit are found once per type.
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

    private void Remap(Component copy)
    {
        var fields = FieldsOf(copy.GetType());
        for (int i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            object? value = field.GetValue(copy);
            if (value != null && Copied(value) is { } replaced)
            {
                field.SetValue(copy, replaced);
            }
        }
    }

    /// <summary>What a copy holds in place of <paramref name="value"/>: its counterpart, a fresh array or list, or null to keep it.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only lists the component already holds are re-created, through their own type.")]
    private object? Copied(object value)
    {
        if (value is SceneObject or Component)
        {
            return map.TryGetValue(value, out var mapped) ? mapped : null;
        }
        if (value is Array array)
        {
            var fresh = (Array)array.Clone();
            if (!array.GetType().GetElementType()!.IsValueType)
            {
                for (int k = 0; k < fresh.Length; k++)
                {
                    var item = fresh.GetValue(k);
                    if (item != null && map.TryGetValue(item, out var mappedItem))
                    {
                        fresh.SetValue(mappedItem, k);
                    }
                }
            }
            return fresh;
        }
        if (value is System.Collections.IList list && value.GetType().IsGenericType &&
            value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var fresh = (System.Collections.IList)Activator.CreateInstance(value.GetType())!;
            for (int k = 0; k < list.Count; k++)
            {
                var item = list[k];
                fresh.Add(item != null && map.TryGetValue(item, out var mappedItem) ? mappedItem : item);
            }
            return fresh;
        }
        return null;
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

    /// <summary>Fields that may hold a reference into the tree or state a copy must own: object and component
    /// references, interface and object fields, arrays and lists of anything.</summary>
    private static bool IsReferenceCarrier(Type type)
    {
        if (typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
        {
            return true;
        }
        if (type == typeof(object) || type.IsInterface || type.IsArray)
        {
            return true;
        }
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
    }
}
