using System.Diagnostics.CodeAnalysis;

// Reflection in this assembly that holds when the app is compiled ahead of time (Native AOT): the
// program keeps every type of this assembly whole (TrimmerRootAssembly in Vitrine.App.csproj), so
// the drawers it finds by looking through an assembly are there, with their constructors.
// A member renamed here brings its warning back, and the published build fails on it.

[assembly: UnconditionalSuppressMessage("Trimming", "IL2026", Scope = "member", Target = "M:Vitrine.Desktop.DrawerRegistry.AddFrom(System.Reflection.Assembly)", Justification = "The window's drawers are in this assembly, which is kept whole; an app's own drawers are in its assembly, kept whole too.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2065", Scope = "member", Target = "M:Vitrine.Desktop.DrawerRegistry.AddFrom(System.Reflection.Assembly)", Justification = "The drawers' assemblies are kept whole, constructors included.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2062", Scope = "member", Target = "M:Vitrine.Desktop.DrawerRegistry.AddFrom(System.Reflection.Assembly)", Justification = "The drawers' assemblies are kept whole, constructors included.")]
