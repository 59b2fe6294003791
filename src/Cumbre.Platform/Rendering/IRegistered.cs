namespace Cumbre.Platform;

/// <summary>A component listed in one system's <see cref="Registry{T}"/>: it keeps its place there.</summary>
internal interface IRegistered
{
    /// <summary>The place in the registry; -1 when not listed.</summary>
    int RegistryIndex { get; set; }
}
