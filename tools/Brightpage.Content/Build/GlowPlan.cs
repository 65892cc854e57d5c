namespace Brightpage.Content.Build;

/// <summary>One glow page: a dark scene and the OpenMoji outline drawn faintly over it as a guide to trace.</summary>
public sealed record GlowPlan(string Slug, GlowScene Scene, string GuideHex);
