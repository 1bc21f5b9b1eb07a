/*
 * Common base for sequence errors, so one handler also catches SequenceCancelException.
 */
namespace Orvane;

public class SequenceException(string message) : FSdkException(message);
