namespace ThirdParty.NativeBridge;

/// <summary>
/// One parameter of a simulated Java method. Boxed arguments pick the overload as the bridge maps
/// them: int to int, long to long, text to String, int[] to int[], a handle or a proxy to the
/// object of its class or interface.
/// </summary>
internal readonly record struct JavaParam(JavaParamKind Kind, string? ClassName = null)
{
    public static readonly JavaParam Int = new(JavaParamKind.Int);
    public static readonly JavaParam Long = new(JavaParamKind.Long);
    public static readonly JavaParam String = new(JavaParamKind.String);
    public static readonly JavaParam IntArray = new(JavaParamKind.IntArray);

    public static JavaParam Object(string className) => new(JavaParamKind.Object, className);

    public bool Accepts(object? arg) => Kind switch
    {
        JavaParamKind.Int => arg is int,
        JavaParamKind.Long => arg is long,
        JavaParamKind.Double => arg is double,
        JavaParamKind.Boolean => arg is bool,
        JavaParamKind.String => arg is null or string,
        JavaParamKind.IntArray => arg is null or int[],
        _ => arg is null || (arg is JavaHandle o && o.ClassName == ClassName) || (arg is JavaListener p && p.InterfaceName == ClassName),
    };

    public string Descriptor => Kind switch
    {
        JavaParamKind.Int => "I",
        JavaParamKind.Long => "J",
        JavaParamKind.Double => "D",
        JavaParamKind.Boolean => "Z",
        JavaParamKind.String => "Ljava/lang/String;",
        JavaParamKind.IntArray => "[I",
        _ => "L" + ClassName!.Replace('.', '/') + ";",
    };

    /// <summary>How an argument reads in an error message, in the same notation.</summary>
    public static string DescriptorOf(object? arg) => arg switch
    {
        null => "null",
        int => "I",
        long => "J",
        double => "D",
        bool => "Z",
        string => "Ljava/lang/String;",
        int[] => "[I",
        JavaHandle o => Object(o.ClassName).Descriptor,
        JavaListener p => Object(p.InterfaceName).Descriptor,
        _ => "?" + arg.GetType().Name,
    };
}
