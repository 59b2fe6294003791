using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Cumbre.Platform;

/// <summary>Resolves behaviour methods named by strings (delayed calls, routines by name, animation events, UI bindings).</summary>
/// <remarks>
/// A name is resolved once per type into a method, and once per behaviour into a bound delegate, so a
/// call by name costs a dictionary look-up and no allocation after the first. Methods of every
/// component type are kept by the trimmer (see <see cref="Component"/>). An unknown name is logged once
/// per type and name, and the call is skipped.
/// </remarks>
public sealed class MethodTable
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<(Type, string), MethodInfo?> actions = new();
    private readonly Dictionary<(Type, string), MethodInfo?> routines = new();
    private readonly HashSet<(Type, string)> reported = new();
    private readonly Runtime runtime;

    internal MethodTable(Runtime runtime) => this.runtime = runtime;

    /// <summary>Calls the parameterless method of that name on <paramref name="target"/>; false when there is none.</summary>
    public bool Invoke(Behaviour target, string methodName)
    {
        var action = BindAction(target, methodName);
        if (action == null)
        {
            return false;
        }
        Run(action, target, methodName);
        return true;
    }

    /// <summary>Calls a method bound by <see cref="BindAction"/>, logging what it throws.</summary>
    internal void Run(Action action, Behaviour target, string methodName)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Exception in {target.Object.Name}.{methodName}: {e}");
        }
    }

    /// <summary>True when the behaviour's type has a parameterless method of that name.</summary>
    public bool HasAction(Behaviour target, string methodName) => FindAction(target.GetType(), methodName) != null;

    internal Action? BindAction(Behaviour target, string methodName)
    {
        var cache = target.BoundMethods ??= new Dictionary<string, Delegate>(StringComparer.Ordinal);
        if (cache.TryGetValue(methodName, out var bound))
        {
            return bound as Action;
        }
        var method = FindAction(target.GetType(), methodName);
        if (method == null)
        {
            Report(target, methodName, "no method");
            return null;
        }
        var action = method.CreateDelegate<Action>(target);
        cache[methodName] = action;
        return action;
    }

    internal Func<IEnumerator<Wait>>? BindRoutine(Behaviour target, string methodName)
    {
        var cache = target.BoundRoutines ??= new Dictionary<string, Func<IEnumerator<Wait>>>(StringComparer.Ordinal);
        if (cache.TryGetValue(methodName, out var bound))
        {
            return bound;
        }
        var type = target.GetType();
        if (!routines.TryGetValue((type, methodName), out var method))
        {
            method = FindMethod(type, methodName, typeof(IEnumerator<Wait>));
            routines[(type, methodName)] = method;
        }
        if (method == null)
        {
            Report(target, methodName, "no routine");
            return null;
        }
        var func = method.CreateDelegate<Func<IEnumerator<Wait>>>(target);
        cache[methodName] = func;
        return func;
    }

    private MethodInfo? FindAction([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string methodName)
    {
        if (!actions.TryGetValue((type, methodName), out var method))
        {
            method = FindMethod(type, methodName, typeof(void));
            actions[(type, methodName)] = method;
        }
        return method;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component keeps the methods of every derived type.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Component keeps the methods of every derived type.")]
    private static MethodInfo? FindMethod(Type type, string methodName, Type returnType)
    {
        for (Type? t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(methodName, InstanceMembers, null, Type.EmptyTypes, null);
            if (method != null && method.ReturnType == returnType)
            {
                return method;
            }
        }
        return null;
    }

    private void Report(Behaviour target, string methodName, string what)
    {
        if (reported.Add((target.GetType(), methodName)))
        {
            runtime.Log.Error($"Call by name: {what} \"{methodName}\" on {target.GetType().Name} ({target.Object.Name})");
        }
    }
}
