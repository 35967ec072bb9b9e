namespace Quoll.Network;

/// <summary>Shows one of two sprites on a page of the hub, by a flag.</summary>
public sealed class VynDependencyImageSetter : DependencyImageSetter;
