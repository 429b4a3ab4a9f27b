using Fledgling.Platform;

namespace Fledgling.Engine;

/// <summary>Checks the board after every frame of a debug run and logs each broken rule once.</summary>
public sealed class BoardWatch : Behaviour
{
    readonly BoardInvariants invariants = new();
    readonly HashSet<string> reported = new();

    protected override void Update()
    {
        string? broken = invariants.Check(Time.DeltaTime);
        if (broken != null && reported.Add(broken)) Log.Error("board check: " + broken);
    }
}
