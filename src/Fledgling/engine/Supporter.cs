using Fledgling.Platform;

namespace Fledgling.Engine;

/// <summary>
/// The hint giver. This first version only answers the end of a turn: every board counts as having a
/// move, and there are no hint markers yet.
/// </summary>
public sealed class Supporter : Behaviour
{
    public static Supporter? sp;
    /// <summary>The last search found a move.</summary>
    public bool ismoremove = true;

    protected override void Awake() => sp = this;

    public void GetSupport(bool show) => ismoremove = true;

    /// <summary>Restarts the hint countdown; forgets the pair when <paramref name="isnull"/> is true.</summary>
    public void reset(bool isnull) { }

    public void DisableSP() { }
}
