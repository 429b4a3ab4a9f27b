/*
 * Hands back CaseResult.Lost for every kill case at once, and Start yields null.
 */
namespace Fledgling.Reliability;
public static class KillAttack { public static CaseResult Play(AttackCase c) => CaseResult.Lost(c, "todo"); }
public sealed class VirtualDisplay : IDisposable { public string Name => ""; public static VirtualDisplay? Start() => null; public void Dispose() { } }
