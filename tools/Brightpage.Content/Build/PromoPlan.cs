namespace Brightpage.Content.Build;

/// <summary>A free children's program that the menu recommends: its name, address, a line about it, and the look of the icon we draw for it.</summary>
public sealed record PromoPlan(string Name, string Url, string Tagline, PromoIconKind Icon, string ColorTop, string ColorBottom);
