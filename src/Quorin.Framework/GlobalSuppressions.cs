using System.Diagnostics.CodeAnalysis;

// The one place where the field-naming rule is waived: these fields carry the names the game itself fixes (the
// saved state, the wire replies and the platform bridges read and are read by them), irregular spellings included.
// Every other private field is _camelCase. A target that no longer names a field fails the build (IDE0076).

[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "A name the game fixes.", Scope = "member", Target = "~F:Quorin.Framework.Events.EventCore.eventsMap")]
