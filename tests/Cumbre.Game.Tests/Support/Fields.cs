using System.Reflection;

namespace Cumbre.Game.Tests.Support;

/// <summary>Reads a behaviour's private run-time state, which no caller of the game may touch.</summary>
internal static class Fields
{
    public static T Get<T>(object target, string name)
    {
        var field = target.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            ?? throw new ArgumentException($"{target.GetType().Name} has no field {name}");
        return (T)field.GetValue(target)!;
    }
}
