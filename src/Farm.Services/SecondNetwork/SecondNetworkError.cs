/*
 * Holds a load's failure mode as a number, or a refused show's 1 or 2, with its text.
 */
namespace Farm.Services.SecondNetwork;

public sealed record SecondNetworkError(int Code, string Message);
