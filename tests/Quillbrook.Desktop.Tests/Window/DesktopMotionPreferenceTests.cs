/*
 * Pins how two kinds of settings text become a nullable answer: true to reduce motion, false to
 * keep it, null when the text settles nothing.
 */
using Quillbrook.Desktop.Window;

namespace Quillbrook.Desktop.Tests.Window;

/// <summary>Reading the desktop's "animations off" preference from what gsettings prints and from GTK's settings file.</summary>
public class DesktopMotionPreferenceTests
{
    /// <summary>
    /// An error message, empty output and null all give null, not false.
    /// </summary>
    [Theory]
    [InlineData("false\n", true)]
    [InlineData("true\n", false)]
    [InlineData("", null)]
    [InlineData("No such key “enable-animations”\n", null)]
    [InlineData(null, null)]
    public void Gsettings_false_means_reduce(string? output, bool? reduce) => Assert.Equal(reduce, DesktopMotionPreference.FromGsettings(output));

    /// <summary>
    /// Spaces around the equals sign are accepted, and a repeated key takes its last value: 0 then
    /// true gives false.
    /// </summary>
    [Theory]
    [InlineData("[Settings]\ngtk-enable-animations=0\n", true)]
    [InlineData("[Settings]\ngtk-enable-animations = false\n", true)]
    [InlineData("[Settings]\ngtk-enable-animations=1\n", false)]
    [InlineData("[Settings]\ngtk-enable-animations=0\ngtk-enable-animations=true\n", false)]
    [InlineData("[Settings]\ngtk-theme-name=Adwaita\n", null)]
    [InlineData("gtk-enable-animations=maybe", null)]
    public void The_gtk_file_says_it_in_its_last_line(string ini, bool? reduce) => Assert.Equal(reduce, DesktopMotionPreference.FromGtkSettings(ini));
}
