namespace Engine.Resources;

/// <summary>
/// The drawing library's file and image helpers keep static buffers of their own, so decoding pictures, sounds and
/// font glyphs is done one at a time across the whole process; games running side by side (tests) then never
/// decode into each other's buffers.
/// </summary>
public static class NativeDecode
{
    /// <summary>Held around every call into the library's decoders.</summary>
    public static readonly object Gate = new();
}
