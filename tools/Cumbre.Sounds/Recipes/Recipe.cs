using Cumbre.Sounds.Synth;

namespace Cumbre.Sounds.Recipes;

/// <summary>How one clip is made: a render from the clip's length (seconds) and how it is encoded. A looping render must return a looping sound.</summary>
public sealed record Recipe(Func<double, Sound> Render, Encoding Encoding, bool Loops = false);
