/*
 * Builds each of three scenes with the real services, waits for the shipped text table, and then
 * asks for the text of every label key in every language. The missing pairs are collected first,
 * so one failure lists them all.
 */
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Data;

/// <summary>Every key the labels of the menu, barber and surgery scenes carry has a text in every language of the shipped table.</summary>
public class SceneTextKeysTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_label_key_has_a_text_in_every_language(int scene)
    {
        using var log = new LogCapture();
        void Services(Scene _)
        {
            FrameworkBoot.EnsureServices();
            // No address to fetch from, so the shipped books are what gets checked.
            SheetsConnector.Instance.Settings = _ => null;
        }
        using var game = new TestGame(540, 960)
            .Scene("Menu", s => { Services(s); ShowcaseScene.Build(s); })
            .Scene("Barber", s => { Services(s); BarberScene.Build(s); })
            .Scene("Surgery", s => { Services(s); SurgeryBoot.BuildLevel(s); });
        // The mode has to be chosen before the scene loads, as the scene is built for it.
        if (scene == 2) GameBoot.ApplyModeChoice(SurgeryBoot.Mode, 0, false, null);
        else GameBoot.ApplyModeChoice("barber", 0, false, null);
        game.Load(scene);
        game.StepUntil(() => Localization.Instance!.IsInited, "the text table");

        var labels = game.FindAll<LocalizedText>();
        Assert.NotEmpty(labels);
        var missing = new List<string>();
        var l10n = Localization.Instance!;
        for (var language = 0; language < LanguageFacts.Count; language++)
        {
            l10n.ChangeLanguage((Languages)language);
            // GetText falls back to English for an empty cell, so a key is listed only when that
            // is empty too.
            foreach (var label in labels)
                if (l10n.GetText(label.TextKey, 0).Length == 0) missing.Add((Languages)language + " " + label.TextKey);
        }
        Assert.Empty(missing);
        // A button localized without a Text below it would carry no key and slip past the check
        // above, so its warning is looked for as well.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("No label on"));
    }
}
