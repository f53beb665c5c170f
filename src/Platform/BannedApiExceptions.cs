using System.Diagnostics.CodeAnalysis;

// The only places engine code may use an API of src/BannedSymbols.txt, each with its reason.

[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:Oarline.Platform.Host.GameHost.RunFrame",
    Justification = "Profiling: the host measures the cost of each frame's work for the --profile line; no game rule reads it.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Oarline.Platform.Storage.PreferenceStore",
    Justification = "A damaged player file is kept aside under a name with the calendar date, so the player can tell copies apart; no game rule reads it.")]
