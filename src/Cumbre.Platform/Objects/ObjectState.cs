namespace Cumbre.Platform;

/// <summary>Where a scene object is in its life.</summary>
public enum ObjectState
{
    /// <summary>Built by scene data but not yet in the world (a scene being built, or a template).</summary>
    Unborn,

    /// <summary>In the world: found by look-ups, called back.</summary>
    Live,

    /// <summary>Destroyed: dead at once, removed from the world at the end of the frame.</summary>
    Dead,
}
