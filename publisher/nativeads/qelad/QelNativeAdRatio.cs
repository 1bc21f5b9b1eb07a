/// <summary>The media ratio a native ad is loaded for; sent to the library as an integer.</summary>
public enum QelNativeAdRatio
{
    Any = 0,
    Landscape = 1,
    Portrait = 2,
    Square = 3,
}
