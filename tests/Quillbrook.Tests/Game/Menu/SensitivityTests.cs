/*
 * Plays a surgery scene under a stored sensitivity, drags the forceps from a scratch at a fixed
 * distance per frame and reads how far the wound has healed. The preference has to be written
 * before the scene loads, and the wound opened and the instrument chosen before the press.
 */
using Quillbrook.Tests.Game.Surgery;
using Vellmark;
using static Quillbrook.Tests.Game.Surgery.SurgeryTestScene;

namespace Quillbrook.Tests.Game.Menu;

/// <summary>The menu's sensitivity changes how far a surgery stroke must move in one frame.</summary>
public class SensitivityTests
{
    [Theory]
    // stored sensitivity, pixels moved per frame, steps healed
    [InlineData(0.5f, 14f, 0)]
    [InlineData(0.5f, 16f, 1)]
    [InlineData(1f, 10f, 1)]
    [InlineData(0f, 20f, 0)]
    [InlineData(0f, 23f, 1)]
    public void A_higher_sensitivity_takes_shorter_strokes(float sense, float perFrame, int steps)
    {
        using var s = new SurgeryTestScene([W(WoundType.Scratch, BodySubPart.Torso)], counts: [1], level: 9,
            beforeLoad: () => Prefs.SetFloat(PrefKeys.Sense, sense));
        s.OpenWound(s.Wounds[0]);
        s.Gui.ActivateInstrument((int)InstrumentType.Forceps);
        s.Game.Step();
        var at = s.ScreenOf(s.Wounds[0].GetPosition());
        s.Game.Press(at.X, at.Y);
        // At sensitivity 0.5, six moves of 14 pixels heal nothing and six of 16 heal one step.
        for (var i = 0; i < 6; i++)
        {
            at.Y += perFrame;
            s.Game.DragTo(at.X, at.Y, 1);
        }
        s.Game.Release();
        Assert.Equal(steps, s.Wounds[0].healProgress);
    }
}
