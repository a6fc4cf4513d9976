namespace SiteCrew.Game.Core;

/// <summary>
/// Marks a static that the host sets from its options before the game runs (which ad provider to
/// use). It is not state of a run, so <see cref="GameStatics.ResetForNewRun"/> leaves it alone.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class HostSettingAttribute : Attribute;
