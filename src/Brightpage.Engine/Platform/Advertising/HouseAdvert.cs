using Brightpage.Engine.UI;

namespace Brightpage.Engine.Platform.Advertising;

/// <summary>
/// One advert of the app's own that the desktop network shows in place of a network's: a title, the address a
/// tap opens (through the app's guard) and an icon, asked for each time the advert is shown, so an icon whose
/// picture is still loading appears once it has.
/// </summary>
public sealed record HouseAdvert(string Title, string Address, Func<Sprite?>? Icon = null);
