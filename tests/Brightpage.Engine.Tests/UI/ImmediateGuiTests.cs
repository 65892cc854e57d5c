using System.Numerics;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.UI;

public class ImmediateGuiTests
{
    /// <summary>A centred 300 x 100 modal dialog with "No" and "Yes" buttons that closes on "Yes".</summary>
    private sealed class Dialog : ImmediateGuiBehaviour
    {
        public bool Open { get; set; } = true;

        public int Yes { get; private set; }

        public int No { get; private set; }

        protected override void OnGui(ImmediateGui gui)
        {
            if (!Open) return;
            int w = World.Screen.Width, h = World.Screen.Height;
            gui.ModalWindow(0, new GuiRect(w / 2 - 150, h / 2 - 50, 300, 100), _ =>
            {
                gui.Label(new GuiRect(10, 20, 280, 50), "May I save the picture?");
                if (gui.Button(new GuiRect(10, 70, 100, 20), "No")) No++;
                if (gui.Button(new GuiRect(190, 70, 100, 20), "Yes"))
                {
                    Yes++;
                    Open = false;
                }
            }, "Question");
        }
    }

    // On an 800 x 600 screen the window spans (250, 250)-(550, 350) from the top left; "Yes" spans (440, 320)-(540, 340),
    // which is y 260..280 from the bottom, and "No" (260, 320)-(360, 340).
    [Fact]
    public void ModalWindow_ButtonsReportTheirTap_AndTheScreenBehindTakesNoPresses()
    {
        var ui = new UiWorld(800, 600);
        int behind = 0;
        var button = ui.AddImage("Behind", 0, 0, 800, 600).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => behind++);
        var dialog = ui.Scene.CreateObject("Dialog").AddComponent<Dialog>();
        ui.Step();

        ui.Tap(300, 270);
        Assert.Equal((1, 0), (dialog.No, dialog.Yes));
        ui.Tap(50, 50);
        Assert.Equal(0, behind);
        Assert.True(ui.EventSystem.IsPointerOverWidget());

        ui.Press(300, 270);
        ui.Release(490, 270); // pressed on "No", let go on "Yes": neither
        Assert.Equal((1, 0), (dialog.No, dialog.Yes));

        ui.Tap(490, 270);
        Assert.Equal(1, dialog.Yes);
        Assert.False(dialog.Open);
        ui.Step();
        ui.Tap(50, 50);
        Assert.Equal(1, behind);
    }

    [Fact]
    public void Controls_OutsideAGuiPass_AreRefused()
    {
        var ui = new UiWorld();
        Assert.Throws<InvalidOperationException>(() => ImmediateGui.Of(ui.World).Button(new GuiRect(0, 0, 10, 10), "x"));
    }
}
