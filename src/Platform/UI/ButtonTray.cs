namespace Quillbrook.Platform;

/// <summary>
/// Marks a row of buttons the number keys pick from: 1 the first active button below this object (in hierarchy
/// order), 9 the ninth, 0 the tenth. When several trays can be reached, the one drawn last (on top) answers.
/// </summary>
public sealed class ButtonTray : Behaviour
{
    readonly List<Button> buttons = new();

    /// <summary>The tray's active buttons in hierarchy order (a list reused between calls).</summary>
    public IReadOnlyList<Button> Buttons()
    {
        buttons.Clear();
        Collect(transform);
        return buttons;
    }

    void Collect(Transform t)
    {
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeSelf) continue;
            if (child.GetComponent<Button>() is { enabled: true } b) buttons.Add(b);
            else Collect(child.transform);
        }
    }
}
