using Brightpage.Engine.Core;

namespace Brightpage.Engine.Tweens;

/// <summary>The wait behind <see cref="Tween.WaitForCompletion"/>: over once the tween is no longer active.</summary>
internal sealed class TweenCompletion(Tween tween) : YieldInstruction
{
    protected internal override bool KeepWaiting(World world) => tween.IsActive;
}
