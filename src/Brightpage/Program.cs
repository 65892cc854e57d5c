using Brightpage;
using Brightpage.Engine.Hosting;

return DesktopApp.Run(args, new BrightpageGame());
