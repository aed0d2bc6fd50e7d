/*
 * Covers the service that holds named float variables in memory beside the saved preferences. The
 * tests follow a value as it is set, saved, loaded and read back as another type, and count the
 * update events this raises. The last two load a second scene to see which manager stays in
 * charge.
 */
using System.Globalization;
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Framework;

public class VariablesManagerTests
{
    /// <summary>
    /// Whole numbers are cut towards zero, so 299.9 gives 299 and -1.5 gives -1, and 3E+10 is held
    /// at int.MaxValue. A value very near zero, such as 0.000005, counts as false although its text
    /// is still 5E-06; negative values count as true.
    /// </summary>
    [Theory]
    [InlineData(299.9f, 299, true, "299.9")]
    [InlineData(-1.5f, -1, true, "-1.5")]
    [InlineData(0.000005f, 0, false, "5E-06")]
    [InlineData(-1f, -1, true, "-1")]
    [InlineData(300f, 300, true, "300")]
    [InlineData(0f, 0, false, "0")]
    [InlineData(3e10f, int.MaxValue, true, "3E+10")]
    public void Readers_convert_the_float(float value, int asInt, bool asBool, string asString)
    {
        var culture = CultureInfo.CurrentCulture;
        // The expected texts use a decimal point, so the culture is fixed for the test and put
        // back in the finally block even when an assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var game = GameState.WithVariables();
            var vm = VariablesManager.Instance!;
            vm.SetVariable("%X%", value);
            Assert.Equal(asInt, vm.GetInt("%X%"));
            Assert.Equal(asBool, vm.GetBool("%X%"));
            Assert.Equal(asString, vm.GetString("%X%"));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Missing_variables_read_as_nothing_and_are_not_created()
    {
        using var game = GameState.WithVariables();
        var vm = VariablesManager.Instance!;
        Assert.Equal(0f, vm.GetVariable("%NONE%"));
        Assert.Equal(0, vm.GetInt("%NONE%"));
        Assert.False(vm.GetBool("%NONE%"));
        Assert.Equal("", vm.GetString("%NONE%"));
        Assert.False(vm.HasVariable("%NONE%"));
        // Loading a key the store does not hold must not create a variable with value zero.
        vm.LoadVariable(PrefKeys.Amazon);
        Assert.False(vm.HasVariable(PrefKeys.Amazon));
    }

    [Fact]
    public void Set_replaces_and_announces_but_only_save_reaches_the_store()
    {
        using var game = GameState.WithVariables();
        var vm = VariablesManager.Instance!;
        var updates = 0;
        EventManager.AddEventListener(GameEvents.UPDATE_GUI, () => updates++);
        vm.SaveVariable(PrefKeys.Money, 100);
        // Saving put 100 in memory and in the store; this changes memory alone. Both calls
        // announce, hence two updates.
        vm.SetVariable(PrefKeys.Money, 250);
        Assert.Equal(2, updates);
        Assert.Equal(250, vm.GetVariable(PrefKeys.Money));
        Assert.Equal(100f, Prefs.GetFloat(PrefKeys.Money));
        // Loading replaces the unsaved 250 with the stored 100 and announces a third time.
        vm.LoadVariable(PrefKeys.Money);
        Assert.Equal(100, vm.GetVariable(PrefKeys.Money));
        Assert.Equal(3, updates);
    }

    [Fact]
    public void Initial_list_prefers_the_store_and_announces_once()
    {
        using var game = GameState.WithVariables();
        var vm = VariablesManager.Instance!;
        Prefs.SetFloat(PrefKeys.Money, 42);
        var updates = 0;
        EventManager.AddEventListener(GameEvents.UPDATE_GUI, () => updates++);
        // The stored 42 wins over the listed 5, while the reward has no stored value and takes its
        // 50. Both together raise one update, and the 50 is not written to the store.
        vm.SetVariables([new CustomVariables(PrefKeys.Money, 5), new CustomVariables("%REWARD%", 50)]);
        Assert.Equal(42, vm.GetVariable(PrefKeys.Money));
        Assert.Equal(50, vm.GetVariable("%REWARD%"));
        Assert.Equal(1, updates);
        Assert.False(Prefs.HasKey("%REWARD%"));
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_survives_scene_loads()
    {
        using var log = new LogCapture();
        // Both scenes build a manager, so loading the second one creates a rival to the survivor.
        static void WithManager(Scene _) => new GameObject(nameof(VariablesManager)).AddComponent<VariablesManager>();
        using var game = GameState.Fresh(WithManager, WithManager);
        var first = VariablesManager.Instance!;
        first.SetVariable("%KEEP%", 7);
        game.Host.Scenes.LoadScene(1);
        game.Step(2);
        Assert.Same(first, VariablesManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(game.FindAll<VariablesManager>());
        Assert.Equal(7, VariablesManager.Instance!.GetVariable("%KEEP%"));
    }

    [Fact]
    public void A_manager_made_after_the_first_was_destroyed_takes_its_place()
    {
        static void WithManager(Scene _) => new GameObject(nameof(VariablesManager)).AddComponent<VariablesManager>();
        using var game = GameState.Fresh(WithManager, WithManager);
        var stale = VariablesManager.Instance!;
        // With the first manager gone before the load, the newcomer must take over rather than
        // destroy itself as a duplicate.
        SceneObjects.DestroyImmediate(stale.gameObject);
        game.Host.Scenes.LoadScene(1);
        game.Step(2);
        Assert.True(stale.IsDestroyed);
        Assert.NotSame(stale, VariablesManager.Instance);
        Assert.False(VariablesManager.Instance!.IsDestroyed);
    }
}
