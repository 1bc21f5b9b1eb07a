/*
 * Carries no data: its type alone says what is awaited.
 */
namespace Engine;

public sealed class WaitEndOfFrame;
