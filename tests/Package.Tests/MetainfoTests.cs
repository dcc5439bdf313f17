/*
 * Checks how `Metainfo.Make` turns a template, a version and a list of shots into a named XML
 * file. The tests call it directly and then either parse the returned text or inspect the
 * `PackageFailure` it throws. Most use the small template below; the last one feeds in the game's
 * own template, version and shots, so it can fail when one of those changes without the others.
 */
using System.Xml.Linq;
using Stormclimb.Desktop.Hosting;

namespace Stormclimb.Package.Tests;

public class MetainfoTests
{
    /// <summary>
    /// Has notes for 2.1.0 alone and no screenshots element, so a screenshots element in the result
    /// comes from the shots passed in. The expected image addresses begin with the homepage given
    /// here.
    /// </summary>
    private const string Template = """
        <?xml version="1.0" encoding="UTF-8"?>
        <component type="desktop-application">
          <id>org.example.Game</id>
          <url type="homepage">https://game.example/</url>
          <releases>
            <release version="2.1.0" date="2027-01-01"><description><p>Notes.</p></description></release>
          </releases>
        </component>
        """;

    private static readonly Screenshots.Shot[] TwoShots =
    [
        new("menu.png", "The menu", []),
        new("level.png", "A level", []),
    ];

    [Fact]
    public void The_file_is_named_after_the_id_and_lists_each_shot_at_the_releases_address()
    {
        var file = Metainfo.Make(Template, "2.1.0", TwoShots);

        Assert.Equal("org.example.Game.metainfo.xml", file.Name);
        var shots = XDocument.Parse(file.Text).Root!.Element("screenshots")!.Elements("screenshot").ToList();
        // Casting a missing attribute to string gives null, so the second shot must carry no type
        // attribute at all, not an empty one.
        Assert.Equal(["default", null], shots.Select(s => (string?)s.Attribute("type")));
        Assert.Equal(["The menu", "A level"], shots.Select(s => s.Element("caption")!.Value));
        Assert.Equal(
            ["https://game.example/releases/2.1.0/screenshots/menu.png", "https://game.example/releases/2.1.0/screenshots/level.png"],
            shots.Select(s => s.Element("image")!.Value));
    }

    [Fact]
    public void Without_shots_there_is_no_screenshots_element()
    {
        var file = Metainfo.Make(Template, "2.1.0", []);

        Assert.Null(XDocument.Parse(file.Text).Root!.Element("screenshots"));
    }

    /// <summary>
    /// "2.1" is the start of the template's "2.1.0" and is still refused: the version must match
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("2.2.0", "the metainfo template has no release notes for version 2.2.0")]
    [InlineData("2.1", "the metainfo template has no release notes for version 2.1")]
    public void A_version_without_release_notes_is_refused(string version, string message) =>
        Assert.Equal(message, Assert.Throws<PackageFailure>(() => Metainfo.Make(Template, version, TwoShots)).Message);

    [Fact]
    public void A_template_that_is_not_xml_is_one_line()
    {
        // The element is never closed, so parsing fails. The parser's own text follows the prefix
        // and must not bring a line break with it.
        var failure = Assert.Throws<PackageFailure>(() => Metainfo.Make("<component>", "2.1.0", []));

        Assert.StartsWith("the metainfo template is not XML: ", failure.Message);
        Assert.DoesNotContain('\n', failure.Message);
    }

    [Fact]
    public void The_games_own_template_has_notes_for_this_release()
    {
        var source = SourceTree.OfThisBuild();

        // `Make` refuses a version without notes, so raising `ReleaseVersion.Number` without
        // adding a release entry to the template fails here.
        var file = Metainfo.Make(source.ReadPackageFile("stormclimb.metainfo.xml"), ReleaseVersion.Number, Screenshots.Shots);

        Assert.Equal("org.stormclimb.Stormclimb.metainfo.xml", file.Name);
    }
}
