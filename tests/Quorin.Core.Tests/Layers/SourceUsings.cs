using System.Text.RegularExpressions;

namespace Quorin.Core.Tests.Layers;

/// <summary>
/// The namespaces each source file of a folder imports or names in full. Constants (event names, texts) are
/// copied into the code that reads them, so the built assembly keeps no trace of where they came from; the
/// source still says it.
/// </summary>
public static partial class SourceUsings
{
    public static IReadOnlyList<NamespaceUse> Read(string folder, string root)
    {
        var rootPattern = new Regex(@"(?<![\w.])" + Regex.Escape(root) + @"(?:\.[A-Z]\w*)*");
        var uses = new List<NamespaceUse>();
        foreach (var path in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(folder, path);
            if (relative.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
                continue;
            var text = File.ReadAllText(path);
            var declared = NamespaceDeclaration().Match(text);
            if (!declared.Success)
                continue;
            var reached = new HashSet<string>(StringComparer.Ordinal);
            foreach (Match match in UsingDirective().Matches(text))
                reached.Add(match.Groups[1].Value);
            // A name written in full ("Quorin.Core.Game.GameEvents.X") counts for the namespace part of it:
            // every dotted prefix is offered, and the layer order ignores those that are not a layer's.
            foreach (Match match in rootPattern.Matches(NamespaceDeclaration().Replace(UsingDirective().Replace(text, ""), "")))
            {
                var parts = match.Value.Split('.');
                for (var length = 2; length < parts.Length; length++)
                    reached.Add(string.Join('.', parts[..length]));
            }
            uses.Add(new NamespaceUse(relative, declared.Groups[1].Value, reached));
        }
        return uses;
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingDirective();
}
