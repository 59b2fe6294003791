namespace Cumbre.Web.Services;

/// <summary>What a browser's user-agent client hints say of the device; empty strings where it says nothing.</summary>
public readonly record struct ClientHints(string? Platform, string? Model, string? PlatformVersion);
