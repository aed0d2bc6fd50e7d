/*
 * Runs the packaging script make-macos.sh through bash on a made-up published folder and checks
 * the app bundle it writes. RepositoryRoot finds the script by climbing from the test output, and
 * everything else happens in one temporary folder, deleted even when an assertion fails. The
 * checks go from the script's exit code to the copied files, then the icon, and last the keys of
 * Info.plist.
 */
using System.Diagnostics;
using System.Xml.Linq;

namespace Quillbrook.Desktop.Tests.Packaging;

/// <summary>The macOS app bundle's layout, made from a stand-in published folder (a Mac build cannot run here).</summary>
public class MacBundleTests
{
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "tools", "packaging", "make-macos.sh"))) return dir.FullName;
        throw new InvalidOperationException("no tools/packaging above the test output");
    }

    [SkippableFact]
    public void The_bundle_holds_the_build_in_MacOS_the_icon_in_Resources_and_an_Info_plist_that_names_them()
    {
        Skip.If(OperatingSystem.IsWindows(), "the packaging scripts are bash scripts");
        var root = RepositoryRoot();
        var dir = Directory.CreateTempSubdirectory("quillbrook-mac-").FullName;
        try
        {
            var published = Path.Combine(dir, "publish");
            Directory.CreateDirectory(Path.Combine(published, "StreamingAssets"));
            // Each file holds just its own relative name, which is enough because the test never
            // starts the game. quillbrook.desktop is included so that its absence from the bundle
            // can be checked below.
            foreach (var f in (string[])["Quillbrook", "Quillbrook.dll", "libraylib.dylib", "quillbrook.desktop", "install-desktop-entry.sh", "StreamingAssets/spreadsheets.txt"])
                File.WriteAllText(Path.Combine(published, f), f);
            var app = Path.Combine(dir, "Quillbrook.app");
            var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { Path.Combine(root, "tools", "packaging", "make-macos.sh"), "--bundle", published, app, "1.2.3" }) psi.ArgumentList.Add(a);
            using (var p = Process.Start(psi)!)
            {
                var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
                p.WaitForExit();
                Assert.True(p.ExitCode == 0, output);
            }

            var contents = Path.Combine(app, "Contents");
            Assert.True(File.Exists(Path.Combine(contents, "MacOS", "Quillbrook")));
            Assert.True(File.Exists(Path.Combine(contents, "MacOS", "StreamingAssets", "spreadsheets.txt")));
            Assert.False(File.Exists(Path.Combine(contents, "MacOS", "quillbrook.desktop")));
            // WriteAllText creates files without the execute bit, so a bit found here must come
            // from the bundling.
            if (!OperatingSystem.IsWindows())
                Assert.True(File.GetUnixFileMode(Path.Combine(contents, "MacOS", "Quillbrook")).HasFlag(UnixFileMode.UserExecute));
            var icon = File.ReadAllBytes(Path.Combine(contents, "Resources", "quillbrook.icns"));
            Assert.Equal("icns"u8.ToArray(), icon[..4]);
            Assert.Equal("APPL????", File.ReadAllText(Path.Combine(contents, "PkgInfo")));

            var dict = XDocument.Load(Path.Combine(contents, "Info.plist")).Root!.Element("dict")!.Elements().ToList();
            // A plist dict is a flat run of key and value elements, so the value is the element
            // right after the one whose text is the key; a missing key gives null.
            string? Value(string key) => dict.SkipWhile(e => e.Value != key).Skip(1).FirstOrDefault()?.Value;
            Assert.Equal("Quillbrook", Value("CFBundleExecutable"));
            Assert.Equal("quillbrook", Value("CFBundleIconFile"));
            Assert.Equal("com.tarnowick.quillbrook", Value("CFBundleIdentifier"));
            Assert.Equal("APPL", Value("CFBundlePackageType"));
            Assert.Equal("1.2.3", Value("CFBundleShortVersionString"));
            // A plist boolean is an empty element with no text for Value to return, so this looks
            // for a true element directly after its key.
            Assert.Contains(dict, e => e.Name == "true" && e.PreviousNode is XElement { Value: "NSHighResolutionCapable" });
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
