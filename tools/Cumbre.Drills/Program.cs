/*
 * Passes the arguments and console streams to DrillCommand and exits with its result.
 */
using Cumbre.Drills;

return DrillCommand.Run(args, Console.Out, Console.Error);
