namespace Cumbre.Platform;

/// <summary>The one rule for one-way platforms: a platform holds a collider only when that collider comes from above.</summary>
/// <remarks>
/// <para>Asked once per pair and step, both when a body moves (may the platform stop its fall?) and when contacts
/// are found (is this a contact?). The platform's normal is world up. A collider is held when it is not rising
/// relative to the platform and its bottom is no lower than the platform's top minus <see cref="Tolerance"/>.</para>
/// <para>Why: a body jumping up through the platform rises, so it is never held and gets no contact, even when its
/// bottom comes level with the top. Once it has cleared the top and falls, its bottom is above the top and it lands.
/// A body that reaches its highest point while still inside the platform has its bottom below the top, so it falls
/// back through rather than being lifted onto it. The tolerance absorbs the rounding of a body resting on the top
/// and lets a platform that rises into a resting body, or a body that sinks a hair into one, still hold it.</para>
/// </remarks>
internal static class OneWayRule
{
    /// <summary>How far below the top a collider's bottom may be and still be held, in units.</summary>
    public const float Tolerance = 0.02f;

    /// <param name="bottom">The lowest point of the collider that meets the platform.</param>
    /// <param name="platformTop">The platform's top.</param>
    /// <param name="relativeRise">The collider's vertical velocity minus the platform's (units per second).</param>
    public static bool Holds(float bottom, float platformTop, float relativeRise) =>
        relativeRise <= 0f && bottom >= platformTop - Tolerance;
}
