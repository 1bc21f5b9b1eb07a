namespace ThirdParty.NativeBridge;

internal enum JavaParamKind
{
    Int,
    Long,
    Double,
    Boolean,
    String,
    IntArray,
    Object,
}
