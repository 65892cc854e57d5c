namespace Brightpage.Engine.Platform.Advertising;

/// <summary>The edge of the screen a banner is docked at, centred along it.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
