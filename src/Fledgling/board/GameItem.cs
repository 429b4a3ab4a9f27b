using Fledgling.Platform;

namespace Fledgling.Board;

/// <summary>An item button's kind and how many the player owns.</summary>
public sealed class GameItem : Behaviour
{
    public Valuables.Item Type;
    public int Amount;
}

/// <summary>One tornado of a level: the ring size (4 or 8) and the ring's top-left cell.</summary>
public sealed class Tornado
{
    public int Size;
    public int x;
    public int y;

    public Tornado() { }

    public Tornado(int size, int x, int y)
    {
        Size = size;
        this.x = x;
        this.y = y;
    }
}
