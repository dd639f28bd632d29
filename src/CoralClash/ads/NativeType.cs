/// <summary>The kind of native ad (the first name is spelled as the wire format has it).</summary>
public enum NativeType
{
    /// <summary>A native ad inside a screen.</summary>
    Nomarl = 0,

    /// <summary>A native ad shown full screen.</summary>
    Inter = 1,
}
