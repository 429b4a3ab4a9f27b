using Fledgling.Platform;

namespace Fledgling.Effects;

/// <summary>A rescued bird flying off the board; the effect actors give it its flight.</summary>
public sealed class BirdFlying : Behaviour
{
}
