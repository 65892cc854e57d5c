using System.Diagnostics;
using Brightpage.Engine.Hosting;
using Brightpage.Testing;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Raylib = Raylib_cs.Raylib;

namespace Brightpage.Engine.Tests.Hosting;

[Collection(WindowCollection.Name)]
public class X11EventWaitWindowTests
{
    [Fact]
    public void Wait_SleepsWhileNothingHappens_AndWakesOnAResizeAsAWindowChange()
    {
        WindowThread.Run(() =>
        {
            var events = X11EventWait.ForCurrentWindow();
            Assert.NotNull(events);
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            // Resizing a fixed-size window first rewrites its size hints, an event of its own that the wait shows
            // before the resize; the app takes such events before it waits again, this test does not.
            Raylib.SetWindowState(ConfigFlags.ResizableWindow);
            // A window that was just opened still hears of its mapping; let that pass first.
            for (int i = 0; i < 20 && events.Wait(100).Arrived; i++) Raylib.PollInputEvents();
            Raylib.PollInputEvents();
            try
            {
                var clock = Stopwatch.StartNew();
                var quiet = events.Wait(150);
                Assert.False(quiet.Arrived);
                Assert.InRange(clock.ElapsedMilliseconds, 100, 5000);

                Raylib.SetWindowSize(width + 16, height + 8);
                clock.Restart();
                var woken = events.Wait(5000);

                Assert.True(woken.Arrived);
                Assert.True(woken.WindowChanged);
                Assert.True(clock.ElapsedMilliseconds < 4000);
                // Looking leaves the events queued for the window library.
                Assert.True(events.Wait(0).Arrived);
            }
            finally
            {
                Raylib.SetWindowSize(width, height);
                Raylib.ClearWindowState(ConfigFlags.ResizableWindow);
                Thread.Sleep(50);
                Raylib.PollInputEvents();
            }
        });
    }
}
