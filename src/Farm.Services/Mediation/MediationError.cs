/*
 * Carries a failed load's or display's code and message to handlers.
 */
namespace Farm.Services.Mediation;

public sealed record MediationError(MediationErrorCode Code, string Message);
