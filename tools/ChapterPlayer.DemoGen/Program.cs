// TEMPORARY entry point; the demo generator owner replaces it.
return 0;
