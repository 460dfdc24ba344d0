using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using PlinthParade.Services.Hosting;

namespace PlinthParade.Services.Exchange;

/// <summary>The ad exchange's area of the server: its state and its endpoints.</summary>
public static class ExchangeEndpoints
{
    public static IServiceCollection AddExchange(this IServiceCollection services, ServiceData data) => services;

    public static IEndpointRouteBuilder MapExchange(this IEndpointRouteBuilder app) => app;
}
