/*
 * Tests which object a delegate calls once its owner has been cloned. Caller holds delegates in
 * several shapes and adds its Id to Heard whenever one reaches it, so the Heard lists show where
 * each call landed. Targets inside the cloned subtree are replaced by their copies, while outside
 * objects and captured locals stay shared.
 */
namespace Quillbrook.Tests.Platform.Objects;

/// <summary>A clone's delegates call the clone, never the original it was copied from.</summary>
public class CloneTests
{
    sealed class Caller : Behaviour
    {
        /// <summary>
        /// The copy needs a list of its own, since the original's must stay empty while the copy's
        /// fills.
        /// </summary>
        public readonly List<string> Heard = new();
        public string Id = "";
        // Bound in the constructor, as a handler kept for adding and removing later.
        public readonly Action Own;
        public Action? Lambda;
        public Action<int>? Multicast;
        public Action[] Handlers = [];
        public List<Action> Handlers2 = new();
        public Action? Outside;

        public Caller()
        {
            Own = Hear;
            Lambda = () => Hear();
        }

        public void Hear() => Heard.Add(Id);
        public void HearNumber(int n) => Heard.Add(Id + n);
    }

    [Fact]
    public void Every_kind_of_delegate_bound_to_the_copied_subtree_is_bound_to_the_copy()
    {
        using var game = new TestGame().Scene("s", _ => { }).Load(0);
        var root = new GameObject("root");
        var child = GameObject.Create("child", root.transform);
        var outsider = new GameObject("outsider").AddComponent<Caller>(c => c.Id = "outsider");
        var original = root.AddComponent<Caller>(c => c.Id = "original");
        var childCaller = child.AddComponent<Caller>(c => c.Id = "child");
        original.Multicast = original.HearNumber;
        // One delegate now has two targets on different objects, and each must be replaced by its
        // own copy.
        original.Multicast += childCaller.HearNumber;
        original.Handlers = [original.Hear, childCaller.Hear];
        original.Handlers2 = [original.Hear];
        original.Outside = outsider.Hear;
        var button = root.AddComponent<Button>();
        button.onClick.AddListener(original.Hear);

        var copy = SceneObjects.Clone(root).GetComponent<Caller>()!;
        // Hear reads Id at the moment of the call, so renaming after the clone is enough to tell
        // copy and original apart.
        copy.Id = "copy";
        var copyChild = copy.transform.GetChild(0).GetComponent<Caller>()!;
        copyChild.Id = "copy child";

        copy.Own();
        copy.Lambda!();
        copy.Multicast!(1);
        foreach (var h in copy.Handlers) h();
        copy.Handlers2[0]();
        copy.GetComponent<Button>()!.onClick.Invoke();
        copy.Outside!();

        Assert.Empty(original.Heard);
        Assert.Empty(childCaller.Heard);
        // In order: Own, Lambda, Multicast with 1, the first of Handlers, Handlers2 and the
        // button. Multicast and Handlers also reach the child, which gives its two entries.
        Assert.Equal(["copy", "copy", "copy1", "copy", "copy", "copy"], copy.Heard);
        Assert.Equal(["copy child1", "copy child"], copyChild.Heard);
        // A delegate bound outside the subtree is shared, as other outside references are.
        Assert.Equal(["outsider"], outsider.Heard);
    }

    [Fact]
    public void A_lambda_over_local_variables_keeps_what_it_captured()
    {
        using var game = new TestGame().Scene("s", _ => { }).Load(0);
        var count = 0;
        var original = new GameObject("root").AddComponent<Caller>(c => c.Lambda = () => count++);
        var copy = SceneObjects.Clone(original);
        copy.Lambda!();
        original.Lambda!();
        // Both calls raise the same variable. Had the clone copied the captured local too, each
        // would count on its own and this would be 1.
        Assert.Equal(2, count);
    }
}
