using Quillbrook.TestHost;

namespace Quillbrook.Desktop.Tests.Screens;

/// <summary>The popups of a running scene, opened one at a time as they pop in for a player.</summary>
static class ScenePopups
{
    /// <summary>
    /// Opens each popup of the scene that is not open, lets it pop in, hands its name to <paramref name="check"/>
    /// and closes it again. The shops are left out: a walk through the screens opens them with their goods.
    /// Returns how many were opened.
    /// </summary>
    public static int CheckEach(TestGame game, Action<string> check)
    {
        var opened = 0;
        foreach (var popup in game.FindAll<PopupTapGuard>())
        {
            var root = popup.gameObject;
            if (root.activeSelf || root.name.Contains("Shop", StringComparison.Ordinal)) continue;
            root.SetActive(true);
            game.StepSeconds(0.6f);
            check(root.name);
            root.SetActive(false);
            game.StepSeconds(0.1f);
            opened++;
        }
        return opened;
    }
}
