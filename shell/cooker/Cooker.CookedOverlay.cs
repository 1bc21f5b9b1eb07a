using System.Numerics;
using Engine;

namespace Game.Scripts;

public sealed partial class Cooker
{
    /// <summary>An ingredient that changes look when cooked: the cooked picture fades in over it.</summary>
    public sealed class CookedOverlay
    {
        public SpriteRenderer? sprite;

        public Sprite? spriteWhenCook;

        /// <summary>The overlay's local position under the ingredient.</summary>
        public Vector3 offset;
    }
}
