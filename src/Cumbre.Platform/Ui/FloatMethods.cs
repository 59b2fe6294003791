using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Cumbre.Platform;

/// <summary>Resolves behaviour methods that take one float by name (a slider's value-changed handler).</summary>
/// <remarks>Found once per type and name; an unknown name is logged once per type and name. Methods of every component type are kept by the trimmer.</remarks>
internal sealed class FloatMethods
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<(Type, string), MethodInfo?> found = new();
    private readonly HashSet<(Type, string)> reported = new();
    private readonly Log log;

    public FloatMethods(Log log) => this.log = log;

    public Action<float>? Bind(Behaviour target, string methodName)
    {
        var type = target.GetType();
        if (!found.TryGetValue((type, methodName), out var method))
        {
            method = Find(type, methodName);
            found[(type, methodName)] = method;
        }
        if (method == null)
        {
            if (reported.Add((type, methodName)))
            {
                log.Error($"Call by name: no method \"{methodName}(float)\" on {type.Name} ({target.Object.Name})");
            }
            return null;
        }
        return method.CreateDelegate<Action<float>>(target);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component keeps the methods of every derived type.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Component keeps the methods of every derived type.")]
    private static MethodInfo? Find(Type type, string methodName)
    {
        for (Type? t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(methodName, InstanceMembers, null, [typeof(float)], null);
            if (method != null && method.ReturnType == typeof(void))
            {
                return method;
            }
        }
        return null;
    }
}
