using System.Diagnostics.CodeAnalysis;

// Reflection in this assembly that holds when the app is compiled ahead of time (Native AOT):
// the program keeps every type of this assembly and of the platform whole (TrimmerRootAssembly in
// Vitrine.App.csproj), and the XML serializer, which cannot generate code there, serialises by reflection instead.
// A member renamed here brings its warning back, and the published build fails on it.

[assembly: UnconditionalSuppressMessage("Trimming", "IL2026", Scope = "member", Target = "M:Vitrine.Appearance.ChannelDefaults.Read", Justification = "The channel classes are in this assembly, which is kept whole.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2062", Scope = "member", Target = "M:Vitrine.Appearance.ChannelDefaults.Read", Justification = "The channel classes are in this assembly, which is kept whole, constructors included.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2026", Scope = "member", Target = "M:Vitrine.DataFiles.SaveData.Save(System.String)", Justification = "The save file's kinds are the built-in ones and this assembly's structures, kept whole.")]
[assembly: UnconditionalSuppressMessage("AOT", "IL3050", Scope = "member", Target = "M:Vitrine.DataFiles.SaveData.Save(System.String)", Justification = "Without generated code the XML serializer works by reflection.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2026", Scope = "member", Target = "M:Vitrine.DataFiles.SaveData.Load(System.String,Vitrine.DataFiles.SaveDataTypes)", Justification = "The save file's kinds are the built-in ones and this assembly's structures, kept whole.")]
[assembly: UnconditionalSuppressMessage("AOT", "IL3050", Scope = "member", Target = "M:Vitrine.DataFiles.SaveData.Load(System.String,Vitrine.DataFiles.SaveDataTypes)", Justification = "Without generated code the XML serializer works by reflection.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2026", Scope = "member", Target = "M:Vitrine.DataFiles.SaveDataTypes.#ctor(System.Type[])", Justification = "The save file's kinds are the built-in ones and this assembly's structures, kept whole.")]
[assembly: UnconditionalSuppressMessage("AOT", "IL3050", Scope = "member", Target = "M:Vitrine.DataFiles.SaveDataTypes.#ctor(System.Type[])", Justification = "Without generated code the XML serializer works by reflection.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2070", Scope = "member", Target = "M:Vitrine.DataFiles.SaveDataTypes.CheckPlain(System.Type,System.Collections.Generic.HashSet{System.Type})", Justification = "The structures checked are this assembly's, kept whole.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2026", Scope = "member", Target = "M:Vitrine.DataFiles.XMLManager.#cctor", Justification = "The colour record is in this assembly, kept whole.")]
[assembly: UnconditionalSuppressMessage("AOT", "IL3050", Scope = "member", Target = "M:Vitrine.DataFiles.XMLManager.#cctor", Justification = "Without generated code the XML serializer works by reflection.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2026", Scope = "member", Target = "M:Vitrine.DataFiles.XMLManager.SaveItems", Justification = "The colour record is in this assembly, kept whole.")]
[assembly: UnconditionalSuppressMessage("AOT", "IL3050", Scope = "member", Target = "M:Vitrine.DataFiles.XMLManager.SaveItems", Justification = "Without generated code the XML serializer works by reflection.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2026", Scope = "member", Target = "M:Vitrine.DataFiles.XMLManager.LoadItems", Justification = "The colour record is in this assembly, kept whole.")]
[assembly: UnconditionalSuppressMessage("AOT", "IL3050", Scope = "member", Target = "M:Vitrine.DataFiles.XMLManager.LoadItems", Justification = "Without generated code the XML serializer works by reflection.")]
