namespace Engine.Resources;

/// <summary>A resource that holds memory or GPU objects outside the managed heap until it is disposed.</summary>
public interface INativeResource : IDisposable
{
    /// <summary>Native handles held right now (a decoded picture, its GPU copy, ...); 0 once disposed.</summary>
    int NativeHandles { get; }
}
