using System.Xml;
using System.Xml.Linq;

namespace Stormclimb.Package;

/// <summary>
/// The AppStream metainfo from its hand-written template: the template must carry release notes for the version
/// being packaged; the screenshots are added as taken, at the release's address under the homepage.
/// </summary>
internal static class Metainfo
{
    public sealed record File(string Name, string Text);

    public static File Make(string template, string version, IReadOnlyList<Screenshots.Shot> shots)
    {
        XDocument document;
        try
        {
            document = XDocument.Parse(template);
        }
        catch (XmlException e)
        {
            throw new PackageFailure($"the metainfo template is not XML: {e.Message}");
        }
        var component = document.Root!;
        var id = Required(component, "id");
        if (!component.Elements("releases").Elements("release").Any(r => (string?)r.Attribute("version") == version))
            throw new PackageFailure($"the metainfo template has no release notes for version {version}");
        if (shots.Count > 0)
        {
            var homepage = component.Elements("url").FirstOrDefault(u => (string?)u.Attribute("type") == "homepage")?.Value.Trim()
                ?? throw new PackageFailure("the metainfo template has no homepage for the screenshots' address");
            var list = new XElement("screenshots");
            for (var i = 0; i < shots.Count; i++)
            {
                var screenshot = new XElement("screenshot",
                    new XElement("caption", shots[i].Caption),
                    new XElement("image", $"{homepage.TrimEnd('/')}/releases/{version}/screenshots/{shots[i].File}"));
                if (i == 0) screenshot.SetAttributeValue("type", "default");
                list.Add(screenshot);
            }
            component.Element("releases")!.AddBeforeSelf(list);
        }
        var text = document.Declaration + Environment.NewLine + document.ToString() + Environment.NewLine;
        return new File(id + ".metainfo.xml", text);
    }

    private static string Required(XElement component, string name) =>
        component.Element(name)?.Value.Trim() is { Length: > 0 } value
            ? value
            : throw new PackageFailure($"the metainfo template has no <{name}>");
}
