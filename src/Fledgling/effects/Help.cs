using Fledgling.Platform;

namespace Fledgling.Effects;

/// <summary>The tutorial overlay of the first levels. Not built yet: no play scene holds one.</summary>
public sealed class Help : Behaviour
{
    public static Help? help;

    protected override void Awake() => help = this;

    public void HelpStart() { }

    public void DiableHelp(bool isPause) { }
}
