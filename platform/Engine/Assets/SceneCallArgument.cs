namespace Engine;

/// <summary>What a scene event call passes to its method.</summary>
internal enum SceneCallArgument
{
    None,

    /// <summary>The constant written in the file.</summary>
    Constant,

    /// <summary>The value given to <see cref="SceneEvent{T}.Invoke"/>.</summary>
    Dynamic,
}
