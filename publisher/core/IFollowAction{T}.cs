/*
 * Joins the follow-action contract to a typed result, covariant in T.
 */
namespace Orvane;

public interface IFollowAction<out T> : IFollowAction, IFAction<T>;
