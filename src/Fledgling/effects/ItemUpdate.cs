using Fledgling.Platform;

namespace Fledgling.Effects;

/// <summary>The aiming icon of a picked item; it follows the pointer once the items exist.</summary>
public sealed class ItemUpdate : Behaviour
{
    public int Type;
}
